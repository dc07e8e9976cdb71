using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Engine.UI;
using EngineColor = Platform.Engine.Core.Color;

namespace Platform.Desktop.Text;

/// <summary>
/// Draws screen texts from their cached layouts, in the atlas made for their size on screen:
/// aligned in their box and centred in its height.
/// </summary>
public sealed class ScreenTextPainter(FontLibrary fonts, TextCache texts, DrawCallCounter drawCalls)
{
    /// <param name="owner">What the layout is cached with: one owner per text drawn, so that it is built once.</param>
    /// <param name="bounds">The text's box in window pixels.</param>
    public void Draw(object owner, string text, EngineColor color, TextAlignment alignment, UiRect bounds, float pixelSize, float opacity = 1f)
    {
        if (text.Length == 0 || pixelSize <= 0f)
        {
            return;
        }

        var atlas = fonts.ForScreen(pixelSize);
        var layout = texts.Get(owner, text, color, alignment, atlas);
        var drawScale = pixelSize / atlas.BaseSize;
        var x = alignment switch
        {
            TextAlignment.Left => bounds.X,
            TextAlignment.Right => bounds.Right,
            _ => bounds.X + (bounds.Width / 2f),
        };
        var top = bounds.Y + ((bounds.Height - (layout.Height * drawScale)) / 2f);
        GlyphQuads.DrawFlat(atlas, layout, new Vector2(x, top), drawScale, opacity, drawCalls);
    }
}
