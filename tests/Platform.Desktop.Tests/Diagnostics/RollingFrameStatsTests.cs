using Platform.Desktop.Diagnostics;

namespace Platform.Desktop.Tests.Diagnostics;

public sealed class RollingFrameStatsTests
{
    /// <summary>Frame times fed in order ("99x10,1x80" is 99 frames of 10 ms, then one of 80 ms) and what the last second then holds.</summary>
    public static TheoryData<string, int, int, double, double, double> Runs => new()
    {
        { "", RollingFrameStats.DefaultCapacity, 0, 0, 0, 0 },
        { "300x10", RollingFrameStats.DefaultCapacity, 100, 100, 10, 10 },
        // The stall half a second ago is the worst; of the frames before it, those within the second stay.
        { "99x10,1x80,50x10", RollingFrameStats.DefaultCapacity, 93, 93, 1000.0 / 93, 80 },
        // A second of frames after it and the stall is gone.
        { "1x80,100x10", RollingFrameStats.DefaultCapacity, 100, 100, 10, 10 },
        { "50x10,25x20", RollingFrameStats.DefaultCapacity, 75, 75, 1000.0 / 75, 20 },
        // A frame longer than a second is the whole second, and stays while the next ones come.
        { "1x2500", RollingFrameStats.DefaultCapacity, 1, 0.4, 2500, 2500 },
        { "1x2500,1x10", RollingFrameStats.DefaultCapacity, 2, 2000.0 / 2510, 1255, 2500 },
        // More frames a second than the ring holds: its newest frames describe the second.
        { "20x1,8x2", 8, 8, 500, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_last_second_of_frames_gives_the_frame_rate_the_mean_and_the_worst(string run, int capacity, int frames, double framesPerSecond, double mean, double worst)
    {
        var stats = new RollingFrameStats(capacity);

        foreach (var milliseconds in Frames(run))
        {
            stats.Add(milliseconds);
        }

        Assert.Equal(frames, stats.Frames);
        Assert.Equal(framesPerSecond, stats.FramesPerSecond, 9);
        Assert.Equal(mean, stats.MeanMilliseconds, 9);
        Assert.Equal(worst, stats.WorstMilliseconds, 9);
    }

    private static IEnumerable<double> Frames(string run) =>
        run.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(block => block.Split('x'))
            .SelectMany(block => Enumerable.Repeat(double.Parse(block[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(block[0], System.Globalization.CultureInfo.InvariantCulture)));
}
