/*
 * Checks colour arithmetic with known results: the contrast ratio between two colours, and laying
 * a partly transparent colour over an opaque one.
 */
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Core;

public sealed class ColorTests
{
    /// <summary>Known ratios of the web's contrast rule: the extremes, and greys either side of the 4.5:1 line on white.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0x76 / 255f, 0x76 / 255f, 0x76 / 255f, 1f, 1f, 1f, 4.54f)]
    [InlineData(0x77 / 255f, 0x77 / 255f, 0x77 / 255f, 1f, 1f, 1f, 4.48f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 4f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 2.44f)]
    public void The_contrast_ratio_follows_the_webs_rule_whichever_colour_is_lighter(float r1, float g1, float b1, float r2, float g2, float b2, float ratio)
    {
        var (a, b) = (new Color(r1, g1, b1), new Color(r2, g2, b2));

        Assert.Equal(ratio, Color.ContrastRatio(a, b), 2);
        // Swapping the arguments must not turn the ratio into its inverse.
        Assert.Equal(ratio, Color.ContrastRatio(b, a), 2);
    }

    [Fact]
    public void A_see_through_colour_over_a_background_mixes_by_its_alpha_and_is_opaque()
    {
        // With alpha 0.5 each channel is half of both colours: red 0.5 x 1 + 0.5 x 0 = 0.5, blue
        // 0.5 x 1 + 0.5 x 0.5 = 0.75. The expected colour is opaque.
        Assert.Equal(new Color(0.5f, 0.25f, 0.75f), new Color(1f, 0.5f, 1f, 0.5f).Over(new Color(0f, 0f, 0.5f)));
        Assert.Equal(Color.White, Color.White.Over(Color.Black));
    }
}
