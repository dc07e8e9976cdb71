using Platform.Engine.App;

namespace TestSupport;

/// <summary>A clock that only moves when told to; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock(DateTime utcNow, TimeSpan localOffset = default) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; } = localOffset;

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan span) => UtcNow += span;
}
