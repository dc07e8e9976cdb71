using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>Emits the quads of a laid-out text into the native draw batch, flat on the screen or in the scene.</summary>
public static class GlyphQuads
{
    /// <summary>Screen text; <paramref name="anchor"/> is the alignment point of the first line's top, in window pixels.</summary>
    public static void DrawFlat(GlyphAtlas atlas, TextLayout layout, Vector2 anchor, float scale, float opacity)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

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
            Corner(u0, v0, x0, y0, 0f);
            Corner(u0, v1, x0, y1, 0f);
            Corner(u1, v1, x1, y1, 0f);
            Corner(u1, v0, x1, y0, 0f);
        }

        End();
    }

    /// <summary>
    /// Scene text on the plane spanned by <paramref name="right"/> and <paramref name="up"/> (turned to the
    /// camera); <paramref name="anchor"/> is the first line's top centre; <paramref name="scale"/> is world units per font pixel.
    /// </summary>
    public static void DrawBillboard(GlyphAtlas atlas, TextLayout layout, Vector3 anchor, Vector3 right, Vector3 up, float scale, Color? solid)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        Begin(atlas, glyphs.Count);
        var texel = Vector2.One / atlas.TextureSize;
        var across = right * scale;
        var down = -up * scale;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var source = atlas.Source(glyph.Glyph);
            var offset = atlas.Offset(glyph.Glyph);
            var topLeft = anchor + (across * (glyph.X + offset.X)) + (down * (glyph.Y + offset.Y));
            var width = across * source.Width;
            var height = down * source.Height;
            SetColor(solid ?? glyph.Color);
            var (u0, v0, u1, v1) = (source.X * texel.X, source.Y * texel.Y, (source.X + source.Width) * texel.X, (source.Y + source.Height) * texel.Y);
            Corner(u0, v0, topLeft);
            Corner(u0, v1, topLeft + height);
            Corner(u1, v1, topLeft + height + width);
            Corner(u1, v0, topLeft + width);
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

    private static void Corner(float u, float v, float x, float y, float z)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }

    private static void Corner(float u, float v, Vector3 position) => Corner(u, v, position.X, position.Y, position.Z);
}
