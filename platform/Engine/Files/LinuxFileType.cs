using System.Runtime.InteropServices;

namespace Platform.Engine.Files;

/// <summary>
/// Asks Linux what kind of file stands at a path without opening it: opening a named pipe waits
/// for a writer, and .NET tells a pipe or a device from a regular file only once it is open.
/// <c>statx</c> has one layout on every Linux architecture.
/// </summary>
internal static partial class LinuxFileType
{
    private const int CurrentDirectory = -100;
    private const uint WantType = 0x1;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    /// <summary>The kind at <paramref name="path"/>, links followed; null when the system cannot say (then the caller decides without it).</summary>
    public static FileKind? Of(string path)
    {
        try
        {
            if (Statx(CurrentDirectory, path, 0, WantType, out var status) != 0)
            {
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotADirectory ? FileKind.Missing : null;
            }

            return KindOfMode(status.Mode);
        }
        catch (Exception unavailable) when (unavailable is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static FileKind? KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.NamedPipe,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => null,
    };

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out Status status);

    /// <summary>The head of <c>struct statx</c>, of which only the mode is read; the system writes all 256 bytes.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }
}
