/*
 * Runs the game three times in its window, with F3 not pressed, pressed once and pressed twice,
 * and compares the final screenshots pixel by pixel. ScreenshotOf does each run with the same
 * scene, length and seed, so the key presses are the only intended difference between the
 * pictures. The corner must change after one press and return after two, while the rest of the
 * picture stays as it was.
 */
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

public sealed class FrameTimeOverlayTests : IDisposable
{
    // The overlay's place in a 1280x720 window: the bottom-left corner, under the HUD's left column.
    private const int Left = 10;
    /// <summary>
    /// The rectangle ends at 610 + 100 = 710, which is 10 pixels above the bottom edge, the same
    /// margin as on the left.
    /// </summary>
    private const int Top = 610;
    private const int Width = 290;
    private const int Height = 100;
    private const int Area = Width * Height;

    private readonly string directory = Directory.CreateTempSubdirectory("frame-overlay").FullName;

    [WindowFact]
    public void F3_shows_the_frame_time_overlay_in_the_bottom_left_corner_only_and_a_second_F3_hides_it()
    {
        var plain = ScreenshotOf("plain", "");
        var shown = ScreenshotOf("shown", "0.5 key down F3\n0.6 key up F3\n");
        // The overlay switches on a press, so the second press needs the key released first.
        var hidden = ScreenshotOf("hidden", "0.5 key down F3\n0.6 key up F3\n1.0 key down F3\n1.1 key up F3\n");

        var changed = shown.CountDifferent(plain, Left, Top, Width, Height);
        Assert.True(changed > Area / 2, $"only {changed} of the corner's {Area} pixels changed with the overlay");
        // The change alone could be anything drawn there; light pixels for the text and a dark
        // majority for the backdrop show that it is the overlay.
        var ink = shown.Count(Left, Top, Width, Height, (r, g, b) => r > 180 && g > 180 && b > 190);
        Assert.True(ink > 150, $"only {ink} light pixels of text in the overlay");
        var backdrop = shown.Count(Left, Top, Width, Height, (r, g, b) => r < 60 && g < 60 && b < 70);
        Assert.True(backdrop > Area / 2, $"only {backdrop} of the corner's {Area} pixels are the overlay's dark backdrop");

        // Runs replayed from one script and seed draw the same frames: beside the corner nothing moved.
        var elsewhere = shown.CountDifferent(plain, Left + Width + 10, 0, 1280 - Left - Width - 10, 720);
        // The compared area starts at x = 310 and is 970 wide over the full height. Up to 499 of
        // its 698,400 pixels may differ.
        Assert.True(elsewhere < 500, $"{elsewhere} pixels changed away from the overlay's corner");
        var afterSecondPress = hidden.CountDifferent(plain, Left, Top, Width, Height);
        Assert.True(afterSecondPress < 100, $"{afterSecondPress} pixels of the corner still differ after the second F3");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>The map two seconds in, offline (no test ad over it), with the script's keys.</summary>
    private PngImage ScreenshotOf(string name, string script)
    {
        var scriptFile = Path.Combine(directory, $"{name}.txt");
        File.WriteAllText(scriptFile, script);
        var shot = Path.Combine(directory, $"{name}.png");
        // Each run gets a data directory of its own, so no run starts from what an earlier one
        // saved.
        var run = GameProcess.Run(
            needsWindow: true, "--scene", "Gameplay", "--seconds", "2", "--offline", "--seed", "1",
            "--script", scriptFile, "--screenshot", shot, "--data-dir", Path.Combine(directory, name));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return PngImage.Read(shot);
    }
}
