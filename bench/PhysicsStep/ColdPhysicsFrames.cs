using System.Globalization;
using Bench.Frames;

namespace Bench.PhysicsStep;

/// <summary>
/// The frames of <see cref="PhysicsStepBenchmarks"/>, each begun with the processor's caches
/// emptied, as in the game, where drawing and the rest of a frame run between two physics steps.
/// Warm, the whole 1x field stays in one core's cache and the 10x one cannot, so warm times grow
/// by more than the work does; begun from memory, every scale starts alike.
/// </summary>
public static class ColdPhysicsFrames
{
    private const int FramesAtScaleOne = 2000;

    public static int Run()
    {
        Console.WriteLine("physics frames begun from memory (caches emptied before each)");
        foreach (var layout in Enum.GetValues<FieldLayout>())
        {
            foreach (var scale in new[] { 1, 10 })
            {
                Measure(scale, layout);
            }
        }

        return 0;
    }

    private static void Measure(int scale, FieldLayout layout)
    {
        using var field = new PhysicsField(scale, layout);
        var count = FramesAtScaleOne / scale;
        var frames = new MeasuredFrames(count);
        frames.Run(count, () => field.World.StepFrame(PhysicsField.FrameTime), CacheFlusher.Flush);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {scale,2}x {layout,-11}: median {frames.Percentile(0.5) * 1000:0.0} µs, mean {frames.MeanMilliseconds * 1000:0.0} µs over {count} frames"));
    }
}
