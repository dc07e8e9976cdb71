namespace Platform.Engine.Storage;

/// <summary>A saved state as the store found it: none, its text, or why it could not be read.</summary>
public readonly record struct StoredState(string? Text, string? Problem)
{
    public static readonly StoredState None = new(null, null);

    public static StoredState Of(string text) => new(text, null);

    public static StoredState Unreadable(string problem) => new(null, problem);

    public static StoredState TooLarge(long bytes) =>
        Unreadable($"it is {bytes} bytes, more than the {PreferenceStore.LargestStateBytes} a saved state may have");
}
