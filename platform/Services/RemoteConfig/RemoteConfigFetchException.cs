namespace Platform.Services.RemoteConfig;

/// <summary>A fetch that failed: its task ends with this.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public FetchFailureReason Reason { get; } = reason;
}
