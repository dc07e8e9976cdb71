using Platform.Engine.UI;
using Platform.Services.Ads;

namespace Platform.Desktop.Ads;

/// <summary>
/// Where the test ads sit on the 1280x720 canvas; the window scales them with the UI.
/// One point of an ad size is one canvas unit: the canvas reads as a 1280x720-point landscape
/// screen, so a 320x50 banner takes a quarter of the width and a fourteenth of the height.
/// (On a phone 360 points high it would take twice that share, and the medium rectangle would
/// cover the HUD's left column; a point per unit keeps the game's controls clear.)
/// </summary>
public static class AdLayout
{
    public const float CanvasUnitsPerPoint = 1f;

    private const float Margin = 20f;
    private const float CloseHeight = 54f;

    /// <summary>The area in which the test video plays.</summary>
    public static UiRect Stage { get; } = UiRect.Centered(UiCanvas.Width / 2f, 380f, 720f, 300f);

    public static UiRect ProgressBar { get; } = new(Stage.X, Stage.Bottom + 16f, Stage.Width, 12f);

    public static UiRect LearnMore { get; } = UiRect.Centered(UiCanvas.Width / 2f, 652f, 240f, 54f);

    /// <summary>
    /// A banner or medium rectangle flush with the canvas edges its anchor names; one larger than
    /// the canvas is cut to it, as a screen would cut it.
    /// </summary>
    public static UiRect Banner(ScreenAnchor anchor, AdSize size)
    {
        var width = MathF.Min(UiCanvas.Width, (float)size.Width * CanvasUnitsPerPoint);
        var height = MathF.Min(UiCanvas.Height, (float)size.Height * CanvasUnitsPerPoint);
        var (column, row) = Cell(anchor);
        return new UiRect(column * (UiCanvas.Width - width) / 2f, row * (UiCanvas.Height - height) / 2f, width, height);
    }

    /// <summary>The close button in the top-right corner, wide enough for "Close (no reward)" when <paramref name="wide"/>.</summary>
    public static UiRect CloseButton(bool wide)
    {
        var width = wide ? 250f : 130f;
        return new UiRect(UiCanvas.Width - Margin - width, Margin, width, CloseHeight);
    }

    /// <summary>The anchor's column and row: 0 at the left or top, 1 in the middle, 2 at the right or bottom.</summary>
    private static (int Column, int Row) Cell(ScreenAnchor anchor) => anchor switch
    {
        ScreenAnchor.TopLeft => (0, 0),
        ScreenAnchor.TopCenter => (1, 0),
        ScreenAnchor.TopRight => (2, 0),
        ScreenAnchor.CenterLeft => (0, 1),
        ScreenAnchor.Center => (1, 1),
        ScreenAnchor.CenterRight => (2, 1),
        ScreenAnchor.BottomLeft => (0, 2),
        ScreenAnchor.BottomCenter => (1, 2),
        ScreenAnchor.BottomRight => (2, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Not a screen anchor."),
    };
}
