namespace Platform.Services.RemoteConfig;

public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,

    /// <summary>A fetch has been asked for and has not finished.</summary>
    Pending,
}
