/*
 * Checks the mean, percentiles, worst frame and summary text over 101 frame times whose results
 * can be worked out by hand.
 */
using Platform.Desktop.Diagnostics;

namespace Platform.Desktop.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void Mean_percentile_and_worst_describe_the_frames()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 95; i++)
        {
            stats.Add(16.65);
        }

        for (var i = 0; i < 5; i++)
        {
            stats.Add(40.0);
        }

        stats.Add(250.0);

        Assert.Equal(101, stats.Count);
        Assert.Equal(((95 * 16.65) + 200 + 250) / 101, stats.MeanMilliseconds, 6);
        // Percentiles come out at the upper edge of a 0.1 ms step. 0.94 x 101 = 94.94 means the
        // 95th frame, 16.65 ms, given as 16.7; 0.99 x 101 = 99.99 means the 100th, 40.0 ms, given
        // as 40.1. At 1.0 the exact worst time is returned.
        Assert.Equal(16.7, stats.Percentile(0.94), 6);
        Assert.Equal(40.1, stats.Percentile(0.99), 6);
        Assert.Equal(250.0, stats.Percentile(1.0));
        Assert.Equal("101 frames, mean 20.12 ms (49.7 fps), 95th percentile 40.1 ms, worst 250.0 ms", stats.Describe());
    }
}
