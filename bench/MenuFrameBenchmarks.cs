using BenchmarkDotNet.Attributes;
using Game.Scenes;
using Game.Scripts;
using Platform.Engine.Hosting;

namespace Bench;

/// <summary>
/// One headless frame of the main menu, two seconds in: with the money standing still (nothing
/// should be allocated), and with the money changing every frame (its text, and nothing more).
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new GameSession(new HostSettings { DataDirectory = null, Seed = 1 }, GameScenes.Register, logToConsole: false));
        host.World.LoadSceneNow(MenuScene.Name);
        host.StepFrames(120);
    }

    [Benchmark(Baseline = true)]
    public void MenuFrame() => host.StepFrame();

    [Benchmark]
    public void MenuFrameWithMoneyComingIn()
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey) + 1);
        host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
