namespace Platform.Desktop.Text;

/// <summary>The metrics of a font at one size that laying out text needs.</summary>
public interface IGlyphSource
{
    /// <summary>The pixel size the glyphs were rendered at.</summary>
    float BaseSize { get; }

    /// <summary>Distance between baselines of two lines, in the font's pixels.</summary>
    float LineHeight { get; }

    /// <summary>The glyph drawn for <paramref name="codepoint"/> (the fallback glyph when the font lacks it).</summary>
    int GlyphIndex(int codepoint);

    /// <summary>How far the pen moves after the glyph, in the font's pixels.</summary>
    float Advance(int glyph);
}
