namespace Platform.Services.RemoteConfig;

/// <summary>Counts the fetches that reached the service in the last window; one too many is refused until the oldest leaves it.</summary>
internal sealed class FetchThrottle(int mostPerWindow, TimeSpan window)
{
    private readonly Queue<DateTime> recent = new();

    /// <summary>Counts a fetch made at <paramref name="utcNow"/>, or returns when the client may fetch again.</summary>
    public DateTime? TryCount(DateTime utcNow)
    {
        while (recent.Count > 0 && recent.Peek() + window <= utcNow)
        {
            recent.Dequeue();
        }

        if (recent.Count >= mostPerWindow)
        {
            return recent.Peek() + window;
        }

        recent.Enqueue(utcNow);
        return null;
    }
}
