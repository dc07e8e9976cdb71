using BenchmarkDotNet.Attributes;
using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;

namespace Bench;

/// <summary>
/// A costume change on the gameplay map (budget 2 ms): the first time its prop is worn, when it
/// is frozen from the skinned pose into a still mesh, and again, once it is. Each change is one
/// invocation, the prop given back its skinned mesh before the first-time ones.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(40)]
public class CostumeBenchmarks
{
    private HeadlessHost host = null!;
    private GameManager manager = null!;
    private SkinnedMeshRenderer crownAsBuilt = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = WarmGameplay.Start();
        manager = host.World.FindComponents<GameManager>().Single();
        // The boy, for whom the menu's choice would be stored: switched here as its first frame would.
        host.World.Store.SetString(Menu.AvatarKey, GameManager.Boy);
        manager.boyPlayer!.SetActive(true);
        manager.girlPlayer!.SetActive(false);
        crownAsBuilt = manager.boyPlayer.FindChild("Crown")!.GetComponent<SkinnedMeshRenderer>()!;
        for (var costume = 0; costume < manager.boysMaterials.Length; costume++)
        {
            manager.ChangeCostume(costume);
        }

        host.StepFrame();
    }

    [IterationSetup(Target = nameof(FirstWear))]
    public void GiveTheCrownBackItsSkinnedMesh()
    {
        var crown = manager.boyPlayer!.FindChild("Crown")!;
        foreach (var still in crown.GetComponents<MeshRenderer>())
        {
            host.World.Destroy(still);
        }

        host.World.Destroy(crown.GetComponent<MeshHolder>()!);
        var skinned = crown.AddComponent<SkinnedMeshRenderer>();
        (skinned.Mesh, skinned.Material, skinned.Bones) = (crownAsBuilt.Mesh, crownAsBuilt.Material, crownAsBuilt.Bones);
        manager.ChangeCostume(0);
        host.StepFrame();
    }

    [Benchmark]
    public void FirstWear() => manager.ChangeCostume(3);

    [Benchmark]
    public void WornBefore() => manager.ChangeCostume(next++ % CostumePrefab.BoysCostumes.Length);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
