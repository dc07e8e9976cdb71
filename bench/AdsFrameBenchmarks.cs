using BenchmarkDotNet.Attributes;
using Game.AdsScripts;
using Game.Prefabs;
using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Bench;

/// <summary>
/// What the ad controller and both stand-in services add to a headless frame once warm, while no
/// ad event happens (budget: under 10 µs, nothing allocated): a scene of one object, with and
/// without them. Started, the first app-open ad closed and the next ads loaded; banners never
/// refresh here, so no frame measured carries an ad event.
/// </summary>
[MemoryDiagnoser]
public class AdsFrameBenchmarks
{
    private const string SceneName = "Bench";

    private HeadlessHost withAds = null!;
    private HeadlessHost withoutAds = null!;

    [GlobalSetup]
    public void Setup()
    {
        withoutAds = Host(ads: false);
        withAds = Host(ads: true);
        var settings = new AdServiceSettings { Completion = FullScreenAdCompletion.Manual, BannerRefreshSeconds = double.MaxValue };
        AdServicesInstaller.Install(withAds.World, settings);
        withAds.World.LoadSceneNow(SceneName);
        withAds.StepSeconds(2 + settings.ClosableAfterSeconds);
        withAds.World.Services.Find<MediationSdk>()!.CurrentFullScreenAd?.Close();
        withAds.World.Services.Find<SecondNetworkSdk>()!.CurrentFullScreenAd?.Close();
        withAds.StepSeconds(settings.LoadLatencySeconds + 1);
        if (Ads_Manager.instance is not { isAdmobInitialized: true })
        {
            throw new InvalidOperationException("The ad controller did not start both services.");
        }

        withoutAds.World.LoadSceneNow(SceneName);
        withoutAds.StepSeconds(8);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutAds() => withoutAds.StepFrame();

    [Benchmark]
    public void FrameWithAdControllerAndServices() => withAds.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        withAds.Dispose();
        withoutAds.Dispose();
    }

    private static HeadlessHost Host(bool ads)
    {
        var options = new HostSettings { Seed = 1 };
        var host = new HeadlessHost(new GameSession(options, scenes => scenes.Register(SceneName, world =>
        {
            world.CreateObject("Scenery");
            if (ads)
            {
                AdsManagerPrefab.Create(world);
            }
        }), logToConsole: false));
        host.World.App.SystemMemoryMegabytes = 4096;
        return host;
    }
}
