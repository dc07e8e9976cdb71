using System.Runtime.InteropServices;

namespace LaneTycoon.CommandLine;

/// <summary>
/// The home folder that the system's account database gives the user the game runs as (getpwuid_r),
/// whatever HOME says: the place for progress when HOME is unset, empty or not an absolute path.
/// </summary>
internal static unsafe partial class AccountHome
{
    private const int NoRoom = 34;
    private const int LargestBuffer = 1 << 20;

    /// <summary>The current user's home from the account database; null when it has no entry for them, or off Linux.</summary>
    public static string? OfCurrentUser()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        for (var size = 1024; size <= LargestBuffer; size *= 4)
        {
            var buffer = new byte[size];
            fixed (byte* start = buffer)
            {
                var result = getpwuid_r(geteuid(), out var entry, start, (nuint)size, out var found);
                if (result == NoRoom)
                {
                    continue;
                }

                return result == 0 && found != 0 ? Marshal.PtrToStringUTF8(entry.Directory) : null;
            }
        }

        return null;
    }

    /// <summary>Linux's <c>struct passwd</c>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PasswordEntry
    {
        public nint Name;
        public nint Password;
        public uint UserId;
        public uint GroupId;
        public nint Comment;
        public nint Directory;
        public nint Shell;
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc")]
    private static partial int getpwuid_r(uint userId, out PasswordEntry entry, byte* buffer, nuint bufferSize, out nint found);
}
