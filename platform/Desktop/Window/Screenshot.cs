using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;
using Raylib_cs;

namespace Platform.Desktop.Window;

/// <summary>Saves what the window shows as a PNG; call after drawing and before the frame is presented.</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Writes the PNG to <paramref name="path"/>, replacing what stands there (a path the player
    /// gave): the picture is written to a new file beside it and then takes the name, so a link or
    /// a pipe there is replaced, never written through, and nothing half-written is ever left under
    /// the name. With <paramref name="newFileOnly"/> (the game's own names) it never writes over
    /// anything and takes the next free name instead. Returns the path written, or null (and one
    /// error line) when it cannot be written.
    /// </summary>
    public static string? Save(string path, Log log, bool newFileOnly = false)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            if (Path.GetDirectoryName(fullPath) is { Length: > 0 } directory)
            {
                Directory.CreateDirectory(directory);
            }

            var written = Write(fullPath, CapturePng(), newFileOnly);
            log.Info($"Screenshot written to \"{written}\".");
            return written;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the screenshot \"{path}\" ({problem.Message}).");
            return null;
        }
    }

    /// <summary>Where F12 puts a screenshot: the data directory (or the working directory), named by the time.</summary>
    public static string NextPath(string? dataDirectory, DateTime utcNow) =>
        Path.Combine(dataDirectory ?? Environment.CurrentDirectory, $"screenshot-{utcNow:yyyyMMdd-HHmmss-fff}.png");

    private static byte[] CapturePng()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (png == null)
            {
                throw new IOException("the picture could not be encoded");
            }

            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            Raylib.MemFree(png);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string Write(string path, byte[] png, bool newFileOnly)
    {
        if (newFileOnly)
        {
            return NewFile.Write(path, png);
        }

        var written = NewFile.Write($"{path}.new", png);
        try
        {
            File.Move(written, path, overwrite: true);
        }
        catch (Exception)
        {
            File.Delete(written);
            throw;
        }

        return path;
    }
}
