using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Prefabs;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Lock = Game.Scripts.Lock;

namespace Bench;

/// <summary>
/// A headless frame of the gameplay map with all its thieves and guards at work (two brainrots in
/// the house to go for), and with <see cref="Crowd"/> times as many: the frame should cost at most
/// that many times as much.
/// </summary>
[MemoryDiagnoser]
public class OpponentFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = WarmGameplay.Start();
        BuyIntoTheHouse("Toasty Tim", "Bubble Bob");
        AddCrowd(Crowd - 1);
        foreach (var thief in host.World.FindComponents<StealrotAIExtension>(includeInactive: true))
        {
            thief.SceneObject.SetActive(true);
        }

        // A minute of play: the thieves on their rounds, the guards patrolling.
        host.StepSeconds(60);
    }

    [Benchmark]
    public void Frame() => host.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void BuyIntoTheHouse(params string[] names)
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_000_000);
        foreach (var name in names)
        {
            var brainrot = host.World.FindComponents<Brainrot>(includeInactive: true).Single(b => b.characterName == name);
            brainrot.SceneObject.SetActive(true);
            Player.instance!.currentBrainrot = brainrot.SceneObject;
            PriceManager.instance!.brainrotPrice = brainrot.priceValue;
            UIManager.instance!.BuyBrainrot();
        }
    }

    /// <summary>More of the map's thieves and guards, each a little aside from the originals.</summary>
    private void AddCrowd(int more)
    {
        var world = host.World;
        var pad = world.FindComponents<Lock>().First(pad => pad.isFreeLock);
        using (world.BeginBuild())
        {
            for (var copy = 1; copy <= more; copy++)
            {
                var offset = new Vector3(0, 0, -0.4f * copy);
                foreach (var profile in OpponentRoster.Thieves)
                {
                    var route = profile.Route.Select(corner => corner + offset).ToArray();
                    OpponentPrefab.Create(world, profile with { Name = $"{profile.Name} {copy}", Route = route }, world.Find("Thieves")!, Player.instance!, pad, MyHouse.instance!);
                }

                foreach (var guard in world.FindComponents<EnemyAI>().Take(2).ToList())
                {
                    EnemyPrefab.Create(world, $"{guard.Name} {copy}", guard.Transform.Position + (offset * 2f), world.Find("Guards")!);
                }
            }
        }
    }
}
