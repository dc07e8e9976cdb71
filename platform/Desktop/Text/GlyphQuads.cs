using System.Numerics;
using Platform.Desktop.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>Emits the quads of a laid-out screen text into the native draw batch (scene text goes through <see cref="GlyphMesh"/>).</summary>
public static class GlyphQuads
{
    /// <summary>Screen text; <paramref name="anchor"/> is the alignment point of the first line's top, in window pixels.</summary>
    public static void DrawFlat(GlyphAtlas atlas, TextLayout layout, Vector2 anchor, float scale, float opacity, DrawCallCounter drawCalls)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        drawCalls.Add();
        Begin(atlas, glyphs.Count);
        var texel = Vector2.One / atlas.TextureSize;
        // Whole pixels keep glyphs rendered at their drawn size sharp.
        var origin = new Vector2(MathF.Round(anchor.X), MathF.Round(anchor.Y));
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var source = atlas.Source(glyph.Glyph);
            var offset = atlas.Offset(glyph.Glyph);
            var x0 = origin.X + MathF.Round((glyph.X + offset.X) * scale);
            var y0 = origin.Y + MathF.Round((glyph.Y + offset.Y) * scale);
            var x1 = x0 + (source.Width * scale);
            var y1 = y0 + (source.Height * scale);
            SetColor(opacity < 1f ? ColorConversion.Faded(glyph.Color, opacity) : glyph.Color);
            var (u0, v0, u1, v1) = (source.X * texel.X, source.Y * texel.Y, (source.X + source.Width) * texel.X, (source.Y + source.Height) * texel.Y);
            Corner(u0, v0, x0, y0);
            Corner(u0, v1, x0, y1);
            Corner(u1, v1, x1, y1);
            Corner(u1, v0, x1, y0);
        }

        End();
    }

    private static void Begin(GlyphAtlas atlas, int glyphCount)
    {
        Rlgl.CheckRenderBatchLimit(4 * glyphCount);
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SetColor(Color color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

}
