using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>
/// Where the screen UI lands in a window of any size and shape. An element keeps its rectangle in
/// pixels of the 1280x720 reference layout, and its offset from its anchor's point there (a
/// corner, the middle of an edge, the centre) is kept from the same point of the window, scaled
/// by one UI scale: the window's height over 720, or its width over 1280 where that is smaller (a
/// window narrower than 16:9), so that what stands side by side in the reference still clears
/// each other; times the player's factor; never below <see cref="MinimumScale"/>, so that text
/// stays readable in a small window. A window narrower than the reference layout at that scale
/// (<see cref="IsNarrow"/>) cannot hold the reference's rows side by side: there the elements that
/// say so stand where their <see cref="UiElement.Narrow"/> placement puts them. Drawing, pointer hits
/// and anything else that asks where an element is on screen go through <see cref="ScreenRect"/>.
/// </summary>
public readonly record struct UiLayout(float Width, float Height, float Scale)
{
    /// <summary>Texts of 22 reference pixels stay at 13 window pixels or more.</summary>
    public const float MinimumScale = 0.6f;

    public static UiLayout ForScreen(float width, float height, float playerFactor = 1f) =>
        new(width, height, ScaleFor(width, height, playerFactor));

    /// <summary>The layout of <paramref name="world"/>'s UI in a window of this size, with its scene's player factor.</summary>
    public static UiLayout ForScreen(World world, float width, float height) =>
        ForScreen(width, height, UiScaler.FactorIn(world));

    public static float ScaleFor(float width, float height, float playerFactor) =>
        MathF.Max(MinimumScale, MathF.Min(height / UiCanvas.Height, width / UiCanvas.Width) * playerFactor);

    /// <summary>
    /// Narrower than 16:9 and than the reference layout at this scale: a window under 768 pixels
    /// across at the minimum scale, or a squarer one at a large UI scale. (A 16:9 window at a large
    /// UI scale is the reference made larger, and keeps its rows.)
    /// </summary>
    public bool IsNarrow => Width < (UiCanvas.Width * Scale) - 0.5f && Width * UiCanvas.Height < Height * UiCanvas.Width;

    /// <summary>The element's rectangle in window pixels, as it is drawn and hit.</summary>
    public UiRect ScreenRect(UiElement element)
    {
        if (IsNarrow && element.ResolvedNarrow is { } narrow)
        {
            var bounds = element.Bounds;
            return Place(bounds with { X = bounds.X + narrow.Offset.X, Y = bounds.Y + narrow.Offset.Y }, narrow.Anchor);
        }

        return Place(element.Bounds, element.ResolvedAnchor);
    }

    /// <summary>A rectangle of the reference layout, pinned to <paramref name="anchor"/>, in window pixels.</summary>
    public UiRect Place(UiRect reference, UiAnchor anchor)
    {
        if (anchor == UiAnchor.Fill)
        {
            var left = reference.X * Scale;
            var top = reference.Y * Scale;
            var right = Width - ((UiCanvas.Width - reference.Right) * Scale);
            var bottom = Height - ((UiCanvas.Height - reference.Bottom) * Scale);
            return new UiRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        }

        // Column and row: 0 at the left or top, 1 in the middle, 2 at the right or bottom.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = (column * Width / 2f) + ((reference.X - (column * UiCanvas.Width / 2f)) * Scale);
        var y = (row * Height / 2f) + ((reference.Y - (row * UiCanvas.Height / 2f)) * Scale);
        return new UiRect(x, y, reference.Width * Scale, reference.Height * Scale);
    }

    /// <summary>A length of the reference layout (a font size, a corner's radius) in window pixels.</summary>
    public float Pixels(float reference) => reference * Scale;
}
