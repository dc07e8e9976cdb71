using BenchmarkDotNet.Attributes;
using Platform.Engine.Hosting;

namespace Bench;

/// <summary>One headless frame of the gameplay scene, in memory.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = WarmGameplay.Start();
    }

    [Benchmark]
    public void GameplayFrame() => host.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
