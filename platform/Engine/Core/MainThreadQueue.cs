using System.Collections.Concurrent;

namespace Platform.Engine.Core;

/// <summary>
/// Work posted from any thread (SDK callbacks, fetch completions) that the world runs on the
/// main thread at the start of its next frame, in the order it was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action work) => pending.Enqueue(work);

    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Runs what was posted before this call; work posted while running waits a frame.</summary>
    public void RunPending()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var work); i++)
        {
            work();
        }
    }
}
