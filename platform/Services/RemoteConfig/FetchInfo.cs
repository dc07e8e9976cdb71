namespace Platform.Services.RemoteConfig;

/// <summary>What the service knows of its last fetch.</summary>
/// <param name="FetchTime">When (UTC) the last successful fetch reached the service; <see cref="DateTime.MinValue"/> before one did.</param>
/// <param name="ThrottledEndTime">When (UTC) a throttled client may fetch again; <see cref="DateTime.MinValue"/> unless throttled.</param>
public sealed record FetchInfo(LastFetchStatus Status, FetchFailureReason FailureReason, DateTime FetchTime, DateTime ThrottledEndTime)
{
    public static readonly FetchInfo NoFetchYet = new(LastFetchStatus.NoFetchYet, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
