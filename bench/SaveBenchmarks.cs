using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Platform.Engine.Hosting;
using Platform.Engine.Saving;

namespace Bench;

/// <summary>
/// What keeping the map costs: its snapshot, a flush of the store with it (one transaction), and
/// a gameplay frame on a store in a data directory, which flushes once a second.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("save-bench").FullName;
    private HeadlessHost host = null!;
    private AutoSaveManager autoSave = null!;
    private Brainrot earner = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = WarmGameplay.Start(dataDirectory);
        autoSave = host.World.FindComponent<AutoSaveManager>()!;
        earner = host.World.FindComponents<Brainrot>().First(b => !b.isAI);
    }

    [Benchmark]
    public string Snapshot() => autoSave.TakeSnapshot();

    /// <summary>A pile that grew since the last flush: the snapshot differs and is written.</summary>
    [Benchmark]
    public bool FlushWithAChangedState()
    {
        earner.generatedMoney++;
        return autoSave.Save();
    }

    [Benchmark]
    public void GameplayFrameOnDisk() => host.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
