using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scenes;
using Game.Scripts;
using Platform.Engine.Hosting;

namespace Bench;

/// <summary>
/// A headless frame of the gameplay map two seconds in, with nothing happening and with the effects
/// of a collection and a sale up in front of the house (an amount rising and flying to the wallet, a
/// price rising, their coins and sparks), both started again as they end: the difference is what the
/// effects cost a frame while they play. Each start makes its amount's text (about 30 bytes), once
/// every 70 frames or so; the frames between allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmarks
{
    private static readonly Vector3 InTheHouse = GameplayScene.HouseCenter + new Vector3(2f, 0f, 1f);

    private HeadlessHost host = null!;
    private ActionEffects effects = null!;

    [Params(false, true)]
    public bool EffectsUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = WarmGameplay.Start();
        effects = UIManager.instance!.effects!;
    }

    [Benchmark]
    public void Frame()
    {
        if (EffectsUp && effects.texts!.Up == 0)
        {
            effects.Collected(InTheHouse, 844);
            effects.Sold(InTheHouse + Vector3.UnitX, 600);
        }

        host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
