namespace Platform.Services.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>The last fetch did not fail.</summary>
    None,

    /// <summary>The service could not be reached or did not answer with a parameter file (offline, timed out, unreadable).</summary>
    Error,

    /// <summary>Too many fetches in a short time: the service refused until <see cref="FetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}
