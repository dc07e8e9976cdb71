using Platform.Engine.Diagnostics;
using Platform.Engine.Files;
using Raylib_cs;

namespace Platform.Desktop.Window;

/// <summary>The picture the system shows for the open window (task bar, window switcher, title bar).</summary>
public static class WindowIcon
{
    /// <summary>The game's icon is a 256x256 PNG of some 25 KB; a file past this is no icon of ours.</summary>
    private const int LargestFileBytes = 1024 * 1024;

    /// <summary>Shows the PNG at <paramref name="path"/>; a file that is missing or cannot be read costs one warning, and the window keeps the system's icon.</summary>
    public static void Set(string path, Log log)
    {
        var image = Load(path);
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"The window icon \"{path}\" cannot be read; the window shows the system's icon.");
            return;
        }

        // The window takes the picture as 8-bit RGBA, whatever the PNG holds.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static Image Load(string path)
    {
        try
        {
            return Raylib.LoadImageFromMemory(".png", InputFile.Read(path, LargestFileBytes));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }
}
