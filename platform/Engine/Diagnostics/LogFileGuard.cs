using System.Text;
using Serilog.Sinks.File;

namespace Platform.Engine.Diagnostics;

/// <summary>
/// Looks at every log file as it is opened, including the ones the file sink opens by itself
/// when it rolls over. A file that turns out to be a link is closed unwritten (its lines go
/// nowhere until <see cref="TakeRefusedLink"/> is asked); a file left ending mid-line by a
/// failed write gets its line ended, so the next line starts on a line of its own.
/// </summary>
internal sealed class LogFileGuard : FileLifecycleHooks
{
    private string? refusedLink;

    /// <summary>The link refused since the last call, if any.</summary>
    public string? TakeRefusedLink()
    {
        var link = refusedLink;
        refusedLink = null;
        return link;
    }

    public override Stream OnFileOpened(string path, Stream underlyingStream, Encoding encoding)
    {
        if (File.ResolveLinkTarget(path, returnFinalTarget: false) != null)
        {
            underlyingStream.Dispose();
            refusedLink = path;
            return Stream.Null;
        }

        if (EndsMidLine(path, underlyingStream.Length))
        {
            underlyingStream.WriteByte((byte)'\n');
        }

        return underlyingStream;
    }

    private static bool EndsMidLine(string path, long length)
    {
        if (length == 0)
        {
            return false;
        }

        using var reader = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(reader, last, length - 1) == 1 && last[0] != (byte)'\n';
    }
}
