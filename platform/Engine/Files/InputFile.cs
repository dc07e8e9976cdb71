using System.Text;

namespace Platform.Engine.Files;

/// <summary>
/// Reads the files the game takes from outside it (input scripts, configuration, its icon and
/// font): only a regular file, since a named pipe holds whoever opens it until something writes
/// and a device such as /dev/zero never ends; and never more than the reader's limit, whatever
/// size the file claims, so that a file growing while it is read stops at the limit too.
/// </summary>
public static class InputFile
{
    private const int KiB = 1024;
    private const int MiB = 1024 * KiB;
    private const int ChunkBytes = 64 * KiB;

    /// <summary>
    /// The file's bytes. Nothing there throws <see cref="FileNotFoundException"/> (or
    /// <see cref="DirectoryNotFoundException"/>), a file that is no regular file or larger than
    /// <paramref name="largestBytes"/> an <see cref="InputFileException"/>; otherwise what reading
    /// throws (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public static byte[] Read(string path, int largestBytes)
    {
        if (Refusal(path, largestBytes) is { } refusal)
        {
            throw new InputFileException(refusal);
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        return ReadAtMost(file, largestBytes);
    }

    /// <summary>The file's text, decoded as UTF-8 unless a byte order mark names another encoding; refused and thrown as <see cref="Read"/> does.</summary>
    public static string ReadText(string path, int largestBytes)
    {
        using var reader = new StreamReader(new MemoryStream(Read(path, largestBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Why the file at <paramref name="path"/> is refused, in a phrase ("it is a named pipe, not a
    /// regular file"), found without opening it; null when it may be read, or when nothing is there
    /// (opening it says so).
    /// </summary>
    public static string? Refusal(string path, int largestBytes) => KindOf(path) switch
    {
        FileKind.Missing => null,
        FileKind.Regular => new FileInfo(path).Length > largestBytes ? LargerThan(largestBytes) : null,
        var other => $"it is {Described(other)}, not a regular file",
    };

    /// <summary>What stands at <paramref name="path"/>, links followed. Where the system cannot tell a pipe or a device apart, anything that is not a folder counts as a regular file, and the limit still holds.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxFileType.Of(path) is { } kind)
        {
            return kind;
        }

        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The reason for an input past its limit, as every reader gives it: "it is larger than 1 MiB".</summary>
    public static string LargerThan(long largestBytes) => $"it is larger than {SizeText(largestBytes)}";

    /// <summary>A size as a person reads it: "1 MiB", "64 KiB", "10 bytes".</summary>
    private static string SizeText(long bytes) => bytes switch
    {
        >= MiB when bytes % MiB == 0 => $"{bytes / MiB} MiB",
        >= KiB when bytes % KiB == 0 => $"{bytes / KiB} KiB",
        1 => "1 byte",
        _ => $"{bytes} bytes",
    };

    private static byte[] ReadAtMost(Stream stream, int largestBytes)
    {
        var content = new MemoryStream();
        var chunk = new byte[Math.Min(ChunkBytes, largestBytes + 1)];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, largestBytes + 1L - content.Length))) > 0)
        {
            content.Write(chunk, 0, read);
        }

        return content.Length > largestBytes ? throw new InputFileException(LargerThan(largestBytes)) : content.ToArray();
    }

    private static string Described(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        _ => "a socket",
    };
}
