/*
 * Checks how RichText turns colour tags into spans, strips them, and reads colour values. Parse
 * gives a flat list in which each span carries its innermost colour, or null outside the tags.
 * Tags that do not parse stay in the text as ordinary characters.
 */
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Platform.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    [Fact]
    public void Colour_spans_split_the_text_and_nest()
    {
        var spans = RichText.Parse("Thief stole your <color=red>Blue <color=#00ff00>gem</color>!</color> now");

        Assert.Equal(
            [
                new RichTextSpan("Thief stole your ", null),
                new RichTextSpan("Blue ", Red),
                new RichTextSpan("gem", Color.FromBytes(0, 255, 0)),
                new RichTextSpan("!", Red),
                new RichTextSpan(" now", null),
            ],
            spans);
    }

    /// <summary>
    /// A valid tag left open still counts and is removed; one without its "&gt;" is plain text.
    /// </summary>
    [Theory]
    [InlineData("a <color=nope>b</color>", "a <color=nope>b</color>")]
    [InlineData("a </color> b", "a </color> b")]
    [InlineData("a <color=red b", "a <color=red b")]
    [InlineData("<color=red>open to the end", "open to the end")]
    [InlineData("x < y > z", "x < y > z")]
    [InlineData("<COLOR=Red>loud</COLOR>", "loud")]
    public void Markup_that_is_not_well_formed_stays_as_typed(string text, string plain)
    {
        Assert.Equal(plain, RichText.StripTags(text));
    }

    /// <summary>
    /// In the short form each digit is doubled, so #f80 is ff, 88, 00, or 255, 136, 0. With eight
    /// digits the last two are alpha: 80 is 128.
    /// </summary>
    [Theory]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("\"orange\"", 255, 165, 0, 255)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#1a2b3c", 26, 43, 60, 255)]
    [InlineData("#1a2b3c80", 26, 43, 60, 128)]
    public void Colours_are_read_from_names_and_hex(string value, byte r, byte g, byte b, byte a)
    {
        Assert.True(RichText.TryParseColor(value, out var color));
        Assert.Equal(Color.FromBytes(r, g, b, a), color);
    }

    [Theory]
    [InlineData("#12")]
    [InlineData("#ggghhh")]
    [InlineData("reddish")]
    [InlineData("")]
    public void Unknown_colours_are_refused(string value)
    {
        Assert.False(RichText.TryParseColor(value, out _));
    }
}
