using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scenes;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Hosting;

namespace Bench;

/// <summary>
/// The follow camera's late-frame work on the gameplay map, headless: its sweeps from the point it
/// looks at and from the player's legs, the ground, and the search for solids in the way. The
/// camera looks along +Z, as it does from the start, so at the places and at a gate it is pulled in.
/// </summary>
[MemoryDiagnoser]
public class FollowCameraBenchmarks
{
    private HeadlessHost host = null!;
    private FollowCamera follow = null!;

    public enum Spot
    {
        OnTheLane,
        AtAPlace,
        BackToTheBackWall,
        AgainstAGate,
    }

    [Params(Spot.OnTheLane, Spot.AtAPlace, Spot.BackToTheBackWall, Spot.AgainstAGate)]
    public Spot Where { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var options = new HostSettings { DataDirectory = null, Seed = 1 };
        host = new HeadlessHost(new GameSession(options, GameScenes.Register, logToConsole: false));
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrames(60);
        var player = host.World.FindWithTag("Player") ?? throw new InvalidOperationException("The gameplay map has no player.");
        player.Transform.Position = Where switch
        {
            Spot.AtAPlace => new Vector3(-13.95f, 0, -13f),
            Spot.BackToTheBackWall => new Vector3(0, 0, -16.4f),
            Spot.AgainstAGate => new Vector3(-30f, 0, -6.9f),
            _ => new Vector3(0, 0, 14f),
        };
        host.StepFrames(60);
        follow = host.World.FindComponents<FollowCamera>()[0];
    }

    [Benchmark]
    public void LateFrame() => follow.Follow();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
