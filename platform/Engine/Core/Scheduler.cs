/*
 * Components queue work here through their CallLater and StartRoutine wrappers, and RunDue drains
 * it, delayed calls first and routines second. Cancelling only flags an entry, because components
 * may cancel from inside a running call; the next run drops flagged entries by copying survivors
 * into a spare list and swapping the two, which keeps order and reuses the storage. A finished or
 * cancelled call then waits in the spent list until CallLater takes it up for the same owner and
 * operation. Waits are measured on the scaled clock, so they stand still while the game is held.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Core;

/// <summary>
/// Delayed calls by operation name and timed routines, run once per frame after the late
/// per-frame callbacks, in the order they were scheduled. Whatever is scheduled during a
/// frame's run is first looked at in the next frame.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Due times are sums of float frame deltas; this absorbs their rounding.</summary>
    internal const double TimeEpsilon = 1e-6;

    /// <summary>
    /// Shared by every scheduler in the process, so it is reached only under the lock in
    /// FindOperation. Failed lookups are cached as null.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> OperationCache = [];

    private readonly GameTime time;
    private readonly Log log;
    private List<DelayedCall> calls = [];
    private List<DelayedCall> spareCalls = [];

    // Calls that ran or were cancelled, to be taken up again by their operation; a component's go when it is destroyed.
    private readonly List<DelayedCall> spentCalls = [];
    private List<Routine> routines = [];
    private List<Routine> spareRoutines = [];

    internal Scheduler(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    internal void CallLater(Component owner, string operationName, double seconds)
    {
        var call = TakeSpentCall(owner, operationName);
        if (call == null)
        {
            var method = FindOperation(owner.GetType(), operationName);
            if (method == null)
            {
                log.Error($"{owner.GetType().Name} has no operation named \"{operationName}\" to call later.");
                return;
            }

            call = new DelayedCall(owner, operationName, method.CreateDelegate<Action>(owner));
        }

        // A negative delay counts as 0. The frame number is stored so that even a zero delay
        // waits: scheduled in frame 7, it runs in frame 8 at the earliest.
        call.Schedule(time.Time + Math.Max(0, seconds), time.FrameCount);
        calls.Add(call);
    }

    internal void CancelCalls(Component owner, string operationName)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && call.OperationName == operationName)
            {
                call.IsCancelled = true;
            }
        }
    }

    internal void CancelAllCalls(Component owner)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner)
            {
                call.IsCancelled = true;
            }
        }

        // As its component is destroyed: nothing here keeps it alive any longer.
        spentCalls.RemoveAll(call => call.Owner == owner);
    }

    /// <summary>
    /// False inside the operation itself unless it has rescheduled, since a call is flagged before
    /// it runs.
    /// </summary>
    internal bool IsCallPending(Component owner, string operationName) =>
        calls.Exists(call => !call.IsCancelled && call.Owner == owner && call.OperationName == operationName);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Only the object's activity and destruction count here, so a disabled component on an
        // active object can still start a routine. On refusal the caller gets a stopped routine,
        // not null.
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            log.Warning($"{owner} cannot start a routine while its object is inactive.");
            routine.Stop();
            return routine;
        }

        // The first step runs inside this call, so a body that ends without waiting never enters
        // the list.
        routine.Step(time);
        if (routine.IsRunning)
        {
            routines.Add(routine);
        }

        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Runs the due calls and resumes the due routines; one pass per frame.</summary>
    internal void RunDue()
    {
        RunDueCalls();
        ResumeDueRoutines();
    }

    private void RunDueCalls()
    {
        // Operations may append to the list while it is walked, so the count is fixed first and
        // access is by index; a foreach would throw.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            // With a due time of 1.0, a clock that summed to 0.9999995 is already past 0.999999
            // and the call runs.
            if (call.IsCancelled || call.ScheduledInFrame >= time.FrameCount || time.Time < call.DueTime - TimeEpsilon)
            {
                continue;
            }

            // Flagged before running, so an operation that throws is not repeated. One that
            // reschedules itself gets another call object, as this one is not yet in the spent
            // list.
            call.IsCancelled = true;
            call.Operation();
        }

        spareCalls.Clear();
        foreach (var call in calls)
        {
            (call.IsCancelled ? spentCalls : spareCalls).Add(call);
        }

        (calls, spareCalls) = (spareCalls, calls);
    }

    private DelayedCall? TakeSpentCall(Component owner, string operationName)
    {
        for (var i = 0; i < spentCalls.Count; i++)
        {
            var call = spentCalls[i];
            if (call.Owner == owner && call.OperationName == operationName)
            {
                // The last entry fills the gap, which avoids shifting the list; the order of spent
                // calls carries no meaning.
                spentCalls[i] = spentCalls[^1];
                spentCalls.RemoveAt(spentCalls.Count - 1);
                return call;
            }
        }

        return null;
    }

    private void ResumeDueRoutines()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.IsDue(time))
            {
                routine.Step(time);
            }
        }

        spareRoutines.Clear();
        foreach (var routine in routines)
        {
            if (routine.IsRunning)
            {
                spareRoutines.Add(routine);
            }
        }

        (routines, spareRoutines) = (spareRoutines, routines);
    }

    private static MethodInfo? FindOperation(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type,
        string name)
    {
        lock (OperationCache)
        {
            if (!OperationCache.TryGetValue((type, name), out var method))
            {
                // The empty parameter list selects the parameterless overload. Reflection does not
                // return private methods declared in a base class, so such an operation must be at
                // least protected.
                method = type.GetMethod(
                    name,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy,
                    Type.EmptyTypes);
                // A method that returns a value cannot be bound to Action, so it is treated as not
                // found.
                if (method != null && method.ReturnType != typeof(void))
                {
                    method = null;
                }

                OperationCache[(type, name)] = method;
            }

            return method;
        }
    }
}
