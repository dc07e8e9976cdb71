namespace Platform.Engine.Hosting;

/// <summary>Another copy of the game runs on the data directory: this one must not touch it.</summary>
public sealed class DataDirectoryInUseException(string directory, string lockFile)
    : Exception($"Another copy of the game is running on the data directory {directory} (it holds {lockFile} locked).")
{
    public string Directory { get; } = directory;
}
