namespace Platform.Services.RemoteConfig;

/// <summary>Where a value read from the remote configuration came from.</summary>
public enum ValueSource
{
    /// <summary>Neither activated nor a default: the empty text.</summary>
    Static,
    Default,
    Remote,
}
