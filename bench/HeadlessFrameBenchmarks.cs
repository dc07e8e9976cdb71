using BenchmarkDotNet.Attributes;
using Game.Scenes;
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
        var options = new HostOptions { DataDirectory = null, Seed = 1 };
        host = new HeadlessHost(new GameSession(options, GameScenes.Register, logToConsole: false));
        host.World.LoadSceneNow(GameScenes.First);
        host.StepFrames(120);
    }

    [Benchmark]
    public void GameplayFrame() => host.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
