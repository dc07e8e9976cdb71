namespace Platform.Engine.Storage;

/// <summary>Tells a refusal to write that reading would not meet (permissions, a read-only disk) from other trouble, such as a full disk.</summary>
internal static class ReadOnlyRefusal
{
    private const int ReadOnlyFileSystem = 30;

    public static bool Is(Exception error) => error is UnauthorizedAccessException or IOException { HResult: ReadOnlyFileSystem };
}
