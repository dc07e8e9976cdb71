using BenchmarkDotNet.Attributes;
using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Bench;

/// <summary>
/// A headless frame of the gameplay map without the ad services, and with them, the two banners up
/// and the first app-open ad watched and closed: the difference is what the ad controller and both
/// services cost a frame while no ad event happens (the banners' refresh is put off past the run).
/// </summary>
[MemoryDiagnoser]
public class BannerFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Ads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var settings = new AdServiceSettings { Completion = FullScreenAdCompletion.WatchToEnd, BannerRefreshSeconds = 1e9 };
        host = WarmGameplay.Start(ads: Ads ? settings : null);
        // The app-open ad plays to its end and the next loads come back; the banners are on screen by then.
        host.StepSeconds(20);
        if (Ads && host.World.Services.Find<MediationSdk>()!.VisibleBanners.Count != 2)
        {
            throw new InvalidOperationException("Both banners should be up before the frames are measured.");
        }
    }

    [Benchmark]
    public void Frame() => host.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
