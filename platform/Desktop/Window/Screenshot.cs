using Platform.Engine.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Window;

/// <summary>Saves what the window shows as a PNG; call after drawing and before the frame is presented.</summary>
public static class Screenshot
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            if (Path.GetDirectoryName(fullPath) is { Length: > 0 } directory)
            {
                Directory.CreateDirectory(directory);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, fullPath);
            Raylib.UnloadImage(image);
            if (saved)
            {
                log.Info($"Screenshot written to \"{fullPath}\".");
            }
            else
            {
                log.Error($"Cannot write the screenshot \"{fullPath}\".");
            }

            return saved;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the screenshot \"{path}\" ({problem.Message}).");
            return false;
        }
    }

    /// <summary>Where F12 puts a screenshot: the data directory (or the working directory), named by the time.</summary>
    public static string NextPath(string? dataDirectory, DateTime utcNow) =>
        Path.Combine(dataDirectory ?? Environment.CurrentDirectory, $"screenshot-{utcNow:yyyyMMdd-HHmmss-fff}.png");
}
