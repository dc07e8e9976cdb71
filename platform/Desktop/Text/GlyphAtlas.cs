using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Text;

/// <summary>
/// A font rendered at one pixel size into a texture, with its glyph metrics copied out once so
/// that laying out and drawing text never asks the native side per letter.
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphSource, IDisposable
{
    private const float LineSpacing = 1.2f;
    private readonly Dictionary<int, int> indexOf = [];
    private readonly Rectangle[] sources;
    private readonly Vector2[] offsets;
    private readonly float[] advances;
    private readonly int fallback;
    private readonly bool owned;

    private GlyphAtlas(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        var count = font.GlyphCount;
        sources = new Rectangle[count];
        offsets = new Vector2[count];
        advances = new float[count];
        // The built-in font has no advances and expects a tenth of its size between letters.
        var extraSpacing = owned ? 0f : font.BaseSize / 10f;
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var rect = font.Recs[i];
            var padding = font.GlyphPadding;
            indexOf.TryAdd(glyph.Value, i);
            sources[i] = new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + (2 * padding), rect.Height + (2 * padding));
            offsets[i] = new Vector2(glyph.OffsetX - padding, glyph.OffsetY - padding);
            advances[i] = (glyph.AdvanceX == 0 ? rect.Width : glyph.AdvanceX) + extraSpacing;
        }

        fallback = indexOf.TryGetValue('?', out var question) ? question : 0;
        TextureSize = new Vector2(font.Texture.Width, font.Texture.Height);
    }

    public Font Font { get; }

    public float BaseSize => Font.BaseSize;

    public float LineHeight => Font.BaseSize * LineSpacing;

    public uint TextureId => Font.Texture.Id;

    public Vector2 TextureSize { get; }

    /// <summary>Renders the font file's glyphs at <paramref name="pixelSize"/>; null when the data is not a usable font.</summary>
    public static GlyphAtlas? Load(byte[] fontFile, string fileType, int pixelSize, int[] codepoints, bool mipmapped)
    {
        var font = Raylib.LoadFontFromMemory(fileType, fontFile, pixelSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Glyphs == null)
        {
            return null;
        }

        var texture = font.Texture;
        if (mipmapped)
        {
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
        }

        Raylib.SetTextureFilter(font.Texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new GlyphAtlas(font, owned: true);
    }

    /// <summary>The built-in pixel font, for when no font file can be found.</summary>
    public static GlyphAtlas BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out var index) ? index : fallback;

    public float Advance(int glyph) => advances[glyph];

    public Rectangle Source(int glyph) => sources[glyph];

    /// <summary>Where the glyph's quad starts relative to the pen, in font pixels.</summary>
    public Vector2 Offset(int glyph) => offsets[glyph];

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
