/*
 * Drives an iterator body one wait at a time. Step advances it to its next wait and records when
 * to resume; IsDue compares that with the clocks, and the scheduler calls Step again once it
 * holds. Nested iterators sit on a stack, so an inner one finishes before the outer continues.
 */
using System.Collections;

namespace Platform.Engine.Core;

/// <summary>A running timed routine; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Scaled or unscaled time at which it resumes; null means next frame.</summary>
    internal double? ResumeAt { get; private set; }

    internal bool ResumeOnScaledTime { get; private set; } = true;

    internal long WaitingSinceFrame { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until it waits or ends.</summary>
    internal void Step(GameTime time)
    {
        while (IsRunning && frames.Count > 0)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
                continue;
            }

            switch (top.Current)
            {
                // The nested body starts at once, in the same frame.
                case IEnumerator nested:
                    frames.Push(nested);
                    continue;
                case Wait.SecondsWait wait:
                    ResumeOnScaledTime = wait.Scaled;
                    ResumeAt = (wait.Scaled ? time.Time : time.UnscaledTime) + wait.Duration;
                    break;
                // Any other yielded value, null included, waits for the next frame.
                default:
                    ResumeAt = null;
                    break;
            }

            WaitingSinceFrame = time.FrameCount;
            return;
        }

        IsRunning = false;
    }

    internal bool IsDue(GameTime time)
    {
        // Even a zero-second wait begun in frame 7 resumes in frame 8 at the earliest.
        if (time.FrameCount <= WaitingSinceFrame)
        {
            return false;
        }

        return ResumeAt is not { } at || (ResumeOnScaledTime ? time.Time : time.UnscaledTime) >= at - Scheduler.TimeEpsilon;
    }
}
