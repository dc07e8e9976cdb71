/*
 * Sweeps the RGB cube in steps of 5 per channel, 52 values each, and checks that the better of the
 * light and dark rings keeps 4.5:1 against every sampled colour.
 */
using Platform.Desktop.UI;
using Platform.Engine.Core;

namespace Platform.Desktop.Tests.UI;

public sealed class FocusRingTests
{
    /// <summary>The web's contrast rule for a focus outline against what it stands beside asks 3:1; the ring keeps 4.5:1.</summary>
    private const float Kept = 4.5f;

    [Fact]
    public void Against_any_colour_one_of_the_two_rings_keeps_a_contrast_of_four_and_a_half_to_one()
    {
        var worst = float.MaxValue;
        for (var r = 0; r <= 255; r += 5)
        {
            for (var g = 0; g <= 255; g += 5)
            {
                for (var b = 0; b <= 255; b += 5)
                {
                    var colour = Color.FromBytes((byte)r, (byte)g, (byte)b);
                    // Max picks the better ring for this colour and Min keeps the poorest such
                    // result, so one bad colour fails the sweep.
                    worst = MathF.Min(worst, MathF.Max(Color.ContrastRatio(FocusRing.Light, colour), Color.ContrastRatio(FocusRing.Dark, colour)));
                }
            }
        }

        Assert.True(worst >= Kept, $"against some colour the better ring reaches only {worst:0.00}:1");
    }
}
