namespace Platform.Services.Ads;

/// <summary>A stand-in's own clock: work scheduled on it runs when ticks carry its time past the due time.</summary>
internal sealed class ServiceTimeline
{
    /// <summary>Lets sums of frame deltas (sixty 1/60 s steps) reach whole seconds.</summary>
    internal const double Tolerance = 1e-9;

    private readonly List<Scheduled> scheduled = [];
    private long nextOrder;

    public double Now { get; private set; }

    public void After(double seconds, Action work) => scheduled.Add(new Scheduled(Now + seconds, nextOrder++, work));

    /// <summary>
    /// Runs everything that falls due, earliest first and in scheduling order on ties, including work
    /// scheduled meanwhile. While work runs, the time is its due time, so what it schedules counts from then.
    /// </summary>
    public void Advance(double seconds)
    {
        var end = Now + seconds;
        while (TakeNextDue(end) is { } next)
        {
            Now = Math.Max(Now, next.Due);
            next.Work();
        }

        Now = end;
    }

    private Scheduled? TakeNextDue(double end)
    {
        var next = -1;
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Due <= end + Tolerance && (next < 0 || IsEarlier(scheduled[i], scheduled[next])))
            {
                next = i;
            }
        }

        if (next < 0)
        {
            return null;
        }

        var taken = scheduled[next];
        scheduled.RemoveAt(next);
        return taken;
    }

    private static bool IsEarlier(Scheduled a, Scheduled b) => a.Due < b.Due || (a.Due == b.Due && a.Order < b.Order);

    private readonly record struct Scheduled(double Due, long Order, Action Work);
}
