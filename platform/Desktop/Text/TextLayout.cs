using System.Text;
using Platform.Engine.UI;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// A text broken into lines and placed glyph by glyph, once, so drawing it each frame only emits
/// quads. X is measured from the alignment anchor (left edge, centre or right edge of each line),
/// Y from the top of the first line; both in the font's pixels. Spaces take room but no quad.
/// A layout can be laid out again in place for its owner's next text.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> glyphs = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public float Width { get; private set; }

    public float Height { get; private set; }

    public static TextLayout Build(IReadOnlyList<RichTextSpan> spans, Color textColor, TextAlignment alignment, IGlyphSource font)
    {
        var layout = new TextLayout();
        layout.Rebuild(spans, textColor, alignment, font);
        return layout;
    }

    /// <summary>Lays out another text in the room the last one took: a text that changes every second (a countdown) allocates nothing.</summary>
    public void Rebuild(IReadOnlyList<RichTextSpan> spans, Color textColor, TextAlignment alignment, IGlyphSource font)
    {
        glyphs.Clear();
        var lineStart = 0;
        var pen = 0f;
        var line = 0;
        var widest = 0f;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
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
        Width = MathF.Max(widest, pen);
        Height = (line + 1) * font.LineHeight;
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
