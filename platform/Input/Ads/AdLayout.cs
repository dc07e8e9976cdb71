using Platform.Engine.UI;
using Platform.Services.Ads;

namespace Platform.Input.Ads;

/// <summary>
/// Where the test ads sit in the window, through the same layout as the game's UI. A full-screen
/// ad's content is written in the 1280x720 reference layout and centred in the window, its close
/// button pinned to the top-right corner. One point of an ad size is one reference pixel, scaled
/// with the UI: a 320x50 banner takes a quarter of a 16:9 window's width and a fourteenth of its
/// height. (On a phone 360 points high it would take twice that share, and the medium rectangle
/// would cover controls along the screen's side; a point per pixel keeps the game's controls clear.)
/// </summary>
public static class AdLayout
{
    private const float Margin = 20f;
    private const float CloseHeight = 54f;

    /// <summary>The area in which the test video plays (reference layout).</summary>
    public static UiRect Stage { get; } = UiRect.Centered(UiCanvas.Width / 2f, 380f, 720f, 300f);

    public static UiRect ProgressBar { get; } = new(Stage.X, Stage.Bottom + 16f, Stage.Width, 12f);

    public static UiRect LearnMore { get; } = UiRect.Centered(UiCanvas.Width / 2f, 652f, 240f, 54f);

    /// <summary>A part of a full-screen ad's content (reference layout) in the window.</summary>
    public static UiRect Content(UiLayout layout, UiRect reference) => layout.Place(reference, UiAnchor.Center);

    /// <summary>The close button in the window's top-right corner, wide enough for "Close (no reward)" when <paramref name="wide"/>.</summary>
    public static UiRect CloseButton(UiLayout layout, bool wide)
    {
        var width = wide ? 250f : 130f;
        return layout.Place(new UiRect(UiCanvas.Width - Margin - width, Margin, width, CloseHeight), UiAnchor.TopRight);
    }

    /// <summary>
    /// The visible ad <paramref name="index"/> of <paramref name="visible"/> where it is drawn and
    /// hit: as <see cref="Banner(UiLayout, ScreenAnchor, AdSize)"/> places it, except that a medium
    /// rectangle that would cover a banner strip on the same edge (in a narrow window, the bottom
    /// banner beside it) stands on that strip instead, as two ads on one screen never cover each other.
    /// </summary>
    public static UiRect Banner(UiLayout layout, IReadOnlyList<VisibleBanner> visible, int index)
    {
        var ad = visible[index];
        var rect = Banner(layout, ad.Anchor, ad.Size);
        if (ad.Format != AdFormat.MediumRectangle)
        {
            return rect;
        }

        var row = Cell(ad.Anchor).Row;
        for (var i = 0; i < visible.Count; i++)
        {
            var strip = Banner(layout, visible[i].Anchor, visible[i].Size);
            if (visible[i].Format == AdFormat.Banner && Cell(visible[i].Anchor).Row == row && row != 1 && Overlap(rect, strip))
            {
                rect = rect with { Y = row == 0 ? strip.Bottom : strip.Y - rect.Height };
            }
        }

        return rect;
    }

    /// <summary>
    /// A banner or medium rectangle flush with the window edges its anchor names; one larger than
    /// the window is cut to it, as a screen would cut it.
    /// </summary>
    public static UiRect Banner(UiLayout layout, ScreenAnchor anchor, AdSize size)
    {
        var width = MathF.Min(layout.Width, layout.Pixels((float)size.Width));
        var height = MathF.Min(layout.Height, layout.Pixels((float)size.Height));
        var (column, row) = Cell(anchor);
        return new UiRect(column * (layout.Width - width) / 2f, row * (layout.Height - height) / 2f, width, height);
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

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
