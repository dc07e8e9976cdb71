namespace LaneTycoon.Soak;

/// <summary>The process's working set, sampled as the soak plays; the peak of each period is kept.</summary>
internal sealed class MemoryWatch
{
    public long PeriodPeak { get; private set; }

    public void Sample() => PeriodPeak = Math.Max(PeriodPeak, Environment.WorkingSet);

    /// <summary>The period's peak, and a fresh start for the next period.</summary>
    public long EndPeriod()
    {
        Sample();
        var peak = PeriodPeak;
        PeriodPeak = 0;
        return peak;
    }
}
