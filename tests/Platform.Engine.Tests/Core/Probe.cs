/*
 * Writes its callbacks into Calls, which TestWorld.AddProbe swaps for the world's shared list so
 * that the order across several probes can be read. The routines and Ping give the scheduler tests
 * something to run. OnFrameAction lets a test act from within a frame, after that frame has been
 * recorded.
 */
using System.Collections;
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Core;

/// <summary>Records every callback it receives, as "Name:callback".</summary>
public sealed class Probe : Component
{
    public List<string> Calls { get; set; } = [];

    public int Ticks { get; private set; }

    public Action? OnFrameAction { get; set; }

    public void Ping() => Calls.Add($"{Name}:ping");

    public IEnumerator CountFrames()
    {
        // Never ends by itself: it counts once per resume until the routine is stopped.
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    public IEnumerator AfterSeconds(double seconds)
    {
        yield return Wait.Seconds(seconds);
        Calls.Add($"{Name}:waited");
    }

    protected internal override void OnCreated() => Calls.Add($"{Name}:created");

    protected internal override void OnEnabled() => Calls.Add($"{Name}:enabled");

    protected internal override void OnDisabled() => Calls.Add($"{Name}:disabled");

    protected internal override void OnFirstFrame() => Calls.Add($"{Name}:first");

    protected internal override void OnFrame()
    {
        Calls.Add($"{Name}:frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnDestroyed() => Calls.Add($"{Name}:destroyed");
}
