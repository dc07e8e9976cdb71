/*
 * Checks how rich text becomes positioned, coloured glyphs, and how TextCache keeps one layout per
 * owner. FixedFont makes the expected positions plain sums: 10 pixels per character and 20 per
 * line. The cache tests use one owner object throughout, since a changed text is laid out again
 * into that owner's existing layout.
 */
using Platform.Desktop.Text;
using Platform.Engine.UI;
using Raylib_cs;
using TestSupport;
using EngineColor = Platform.Engine.Core.Color;

namespace Platform.Desktop.Tests.Text;

public sealed class TextLayoutTests
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Red = new(255, 0, 0, 255);

    [Theory]
    [InlineData(TextAlignment.Left, 0f, 0f)]
    [InlineData(TextAlignment.Center, -20f, -10f)]
    [InlineData(TextAlignment.Right, -40f, -20f)]
    public void Each_line_is_placed_from_its_alignment_anchor(TextAlignment alignment, float firstLineStart, float secondLineStart)
    {
        var layout = TextLayout.Build(RichText.Parse("abcd\nef"), White, alignment, new FixedFont());

        // The anchor is x = 0 and each line is aligned by its own width: 40 for "abcd" and 20 for
        // "ef", so centring starts them at -20 and -10.
        Assert.Equal([firstLineStart, firstLineStart + 10, firstLineStart + 20, firstLineStart + 30, secondLineStart, secondLineStart + 10], layout.Glyphs.Select(g => g.X));
        Assert.Equal([0f, 0f, 0f, 0f, 20f, 20f], layout.Glyphs.Select(g => g.Y));
        Assert.Equal((40f, 40f), (layout.Width, layout.Height));
    }

    [Fact]
    public void Spans_colour_their_glyphs_and_spaces_take_room_without_a_quad()
    {
        var layout = TextLayout.Build(RichText.Parse("a <color=red>b</color>"), White, TextAlignment.Left, new FixedFont());

        // The space moves b from 10 to 20 and counts in the width of 30, but gives no glyph. The
        // colour tags take no room.
        Assert.Equal([('a', 0f, White), ('b', 20f, Red)], layout.Glyphs.Select(g => ((char)g.Glyph, g.X, g.Color)));
        Assert.Equal(30f, layout.Width);
    }

    [Fact]
    public void A_letter_the_font_lacks_is_drawn_as_its_fallback_and_the_cache_rebuilds_only_on_change()
    {
        var font = new FixedFont();
        var cache = new TextCache();
        var owner = new object();

        var first = cache.Get(owner, "€1", EngineColor.White, TextAlignment.Left, font);
        Assert.Equal(['?', '1'], first.Glyphs.Select(g => (char)g.Glyph));
        // Concat makes a new string with the same characters, so a hit here shows that the cache
        // compares text and not references.
        Assert.Same(first, cache.Get(owner, string.Concat("€", "1"), EngineColor.White, TextAlignment.Left, font));
        Assert.Equal(['?', '2'], cache.Get(owner, "€2", EngineColor.White, TextAlignment.Left, font).Glyphs.Select(g => (char)g.Glyph));
        Assert.Equal(2, cache.Builds);
    }

    [Fact]
    public void A_text_that_changes_every_second_is_laid_out_again_in_place_without_allocating()
    {
        var font = new FixedFont();
        var cache = new TextCache();
        var owner = new object();
        string[] countdown = ["AD IN : 02:59", "AD IN : 02:58"];
        var layout = cache.Get(owner, countdown[0], EngineColor.White, TextAlignment.Center, font);

        var bytes = AllocationMeter.LeastBytes(() =>
        {
            // Alternating between two texts makes the cache lay out anew instead of returning a
            // finished layout.
            foreach (var text in countdown)
            {
                cache.Get(owner, text, EngineColor.White, TextAlignment.Center, font);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Same(layout, cache.Get(owner, countdown[1], EngineColor.White, TextAlignment.Center, font));
        Assert.Equal("ADIN:02:58", string.Concat(layout.Glyphs.Select(g => (char)g.Glyph)));
        // Both texts have 13 characters, spaces included, so the width is 130 and the centred line
        // starts at -65.
        Assert.Equal((-65f, 130f), (layout.Glyphs[0].X, layout.Width));
    }

    /// <summary>Every ASCII letter is its own glyph index, 10 px wide, lines 20 px apart; others fall back to '?'.</summary>
    private sealed class FixedFont : IGlyphSource
    {
        public float BaseSize => 16f;

        public float LineHeight => 20f;

        /// <summary>
        /// The euro sign is code point 8364, beyond the ASCII range, so it becomes '?'.
        /// </summary>
        public int GlyphIndex(int codepoint) => codepoint < 128 ? codepoint : '?';

        public float Advance(int glyph) => 10f;
    }
}
