using System.Text;
using Platform.Engine.UI;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// A text broken into lines and placed glyph by glyph, once, so drawing it each frame only emits
/// quads. X is measured from the alignment anchor (left edge, centre or right edge of each line),
/// Y from the top of the first line; both in the font's pixels. Spaces take room but no quad.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(PlacedGlyph[] glyphs, float width, float height)
    {
        Glyphs = glyphs;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    public float Width { get; }

    public float Height { get; }

    public static TextLayout Build(IReadOnlyList<RichTextSpan> spans, Color textColor, TextAlignment alignment, IGlyphSource font)
    {
        var glyphs = new List<PlacedGlyph>();
        var lineStart = 0;
        var pen = 0f;
        var line = 0;
        var widest = 0f;
        foreach (var span in spans)
        {
            var color = span.Color is { } own ? ColorConversion.ToRaylib(own) : textColor;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    Align(glyphs, lineStart, pen, alignment);
                    widest = MathF.Max(widest, pen);
                    lineStart = glyphs.Count;
                    pen = 0f;
                    line++;
                    continue;
                }

                if (rune.Value == '\r')
                {
                    continue;
                }

                var glyph = font.GlyphIndex(rune.Value);
                if (!Rune.IsWhiteSpace(rune))
                {
                    glyphs.Add(new PlacedGlyph(glyph, pen, line * font.LineHeight, color));
                }

                pen += font.Advance(glyph);
            }
        }

        Align(glyphs, lineStart, pen, alignment);
        widest = MathF.Max(widest, pen);
        return new TextLayout([.. glyphs], widest, (line + 1) * font.LineHeight);
    }

    private static void Align(List<PlacedGlyph> glyphs, int lineStart, float lineWidth, TextAlignment alignment)
    {
        var shift = alignment switch
        {
            TextAlignment.Center => -lineWidth / 2f,
            TextAlignment.Right => -lineWidth,
            _ => 0f,
        };
        if (shift == 0f)
        {
            return;
        }

        for (var i = lineStart; i < glyphs.Count; i++)
        {
            glyphs[i] = glyphs[i] with { X = glyphs[i].X + shift };
        }
    }
}
