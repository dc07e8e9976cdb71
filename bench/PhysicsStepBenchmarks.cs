using BenchmarkDotNet.Attributes;
using Bench.PhysicsStep;

namespace Bench;

/// <summary>
/// One frame of bodies circling among trigger volumes (see <see cref="PhysicsField"/>): at 1x,
/// 200 bodies among 400 volumes on 100 x 100 m; at 10x, ten such fields side by side (same
/// density) or ten times both on the one field. The Pairs/step column counts the pairs touching.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PhysicsStepConfig))]
public class PhysicsStepBenchmarks
{
    private PhysicsField field = null!;

    [Params(1, 10)]
    public int Scale { get; set; }

    [ParamsAllValues]
    public FieldLayout Layout { get; set; }

    [GlobalSetup]
    public void Setup() => field = new PhysicsField(Scale, Layout);

    [Benchmark]
    public void Frame() => field.World.StepFrame(PhysicsField.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();
}
