using Platform.Engine.Storage;

namespace Platform.Engine.Hosting;

/// <summary>
/// One running game per data directory: an empty lock file in it, held open with an exclusive OS
/// lock for as long as the game runs. The system drops the lock with the process, so a crash or a
/// kill never leaves the directory locked; the file itself stays, empty, for the next run.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    private const int WouldBlock = 11;
    private const int WouldBlockOnMacOS = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream file;

    private DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>
    /// Locks <paramref name="directory"/> through the file <paramref name="fileName"/> in it; throws
    /// <see cref="DataDirectoryInUseException"/> when another process holds it. Null, with the reason,
    /// when no lock can be had here at all (a folder the game may not write, where it saves nothing).
    /// </summary>
    public static DataDirectoryLock? Take(string directory, string fileName, out string? whyNot)
    {
        var path = Path.Combine(directory, fileName);
        whyNot = null;
        try
        {
            // Opened, never written: a link in its place would only lead the lock elsewhere, and a
            // dangling one would make a file there, so the game does not open through one.
            if (AsideFiles.IsLink(path))
            {
                whyNot = $"{path} is a link";
                return null;
            }

            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException error) when (error.HResult is WouldBlock or WouldBlockOnMacOS or SharingViolation)
        {
            throw new DataDirectoryInUseException(directory, path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            whyNot = error.Message;
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
