using Game.AdsScripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.AdsScripts;

/// <summary>
/// A world with both stand-in ad services (ads stay up until a test closes them), a scene holding
/// one ad controller configured per test, and a scene without one. Class-wide state starts fresh.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const string AdsScene = "Ads";
    public const string OtherScene = "Other";

    private Action<Ads_Manager>? configure;

    public AdsFixture(bool installServices = true, int memoryMegabytes = 4096)
    {
        Host = GameHost.Create(moreScenes: scenes =>
        {
            scenes.Register(AdsScene, world =>
            {
                var controller = world.CreateObject("Ads_Manager").AddComponent<Ads_Manager>();
                configure?.Invoke(controller);
            });
            scenes.Register(OtherScene, world => world.CreateObject("Scenery"));
        });
        World.App.SystemMemoryMegabytes = memoryMegabytes;
        World.App.QualityLevel = 2;
        if (installServices)
        {
            AdServicesInstaller.Install(World, Settings);
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdServiceSettings Settings { get; } = new() { Completion = FullScreenAdCompletion.Manual };

    public MediationSdk Mediation => World.Services.Find<MediationSdk>()!;

    public SecondNetworkSdk Network => World.Services.Find<SecondNetworkSdk>()!;

    public Ads_Manager Controller => Ads_Manager.instance!;

    public MemoryLogSink Log => Host.Session.Memory;

    public IEnumerable<string> Lines => Log.Messages(LogLevel.Information);

    /// <summary>The information lines of the start-up that <see cref="FinishStart"/> forgot.</summary>
    public List<string> StartLines { get; private set; } = [];

    /// <summary>The information lines without the session's start-up line.</summary>
    public List<string> AdLines => [.. Lines.Where(line => !line.StartsWith($"{Host.Session.Title} started", StringComparison.Ordinal))];

    /// <summary>The shipped settings, as the controller reads them by default.</summary>
    public static AdsConfig ShippedConfig => AdsConfig.Load(AdsConfig.DefaultPath, out _) ?? throw new InvalidOperationException("The shipped ad settings are unusable.");

    /// <summary>Builds the scene with a controller; <paramref name="setUp"/> sets its fields before it is created.</summary>
    public AdsFixture Load(Action<Ads_Manager>? setUp = null)
    {
        configure = setUp;
        World.LoadSceneNow(AdsScene);
        return this;
    }

    /// <summary>
    /// Runs start-up until every first load has come back (start, half a second of service start,
    /// a second of load latency), then closes the app-open ad that the first load put up, and
    /// forgets the log so far.
    /// </summary>
    public AdsFixture Started(Action<Ads_Manager>? setUp = null) => Load(setUp).FinishStart();

    /// <summary>The start-up of <see cref="Started"/> after the scene was loaded.</summary>
    public AdsFixture FinishStart()
    {
        Host.StepSeconds(2);
        Host.StepSeconds(Settings.ClosableAfterSeconds);
        Mediation.CurrentFullScreenAd?.Close();
        Network.CurrentFullScreenAd?.Close();
        Host.StepSeconds(Settings.LoadLatencySeconds + 0.1);
        StartLines = AdLines;
        Log.Clear();
        return this;
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses a video button, plays the ad to its end (or closes it early), and waits for the next ad to load.</summary>
    public void WatchVideo(UiButton button, bool toTheEnd = true, Action? whileTheAdIsUp = null)
    {
        Assert.True(button.Click());
        StepFrame();
        whileTheAdIsUp?.Invoke();
        StepSeconds(toTheEnd ? Settings.RewardedWatchSeconds + 0.1 : 1);
        Mediation.CurrentFullScreenAd!.Close();
        StepSeconds(Settings.LoadLatencySeconds + 0.2);
    }

    public void StepFrame() => Host.StepFrame();

    /// <summary>
    /// Runs what other threads handed to the main thread, without running a frame (so no game time
    /// passes), until <paramref name="done"/>; fails after 30 s of real time.
    /// </summary>
    public void RunPostedUntil(Func<bool> done) => RunPostedUntil(World, done);

    /// <summary>The same, on any world.</summary>
    public static void RunPostedUntil(World world, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "No answer came within 30 s.");
            Thread.Yield();
            world.MainThread.RunPending();
        }
    }

    /// <summary>Shows one full-screen ad, lets it run until it may be closed, closes it and lets the next one load.</summary>
    public void Close(ClosedAd closed)
    {
        switch (closed)
        {
            case ClosedAd.Interstitial:
                Controller.ShowInterstitial();
                break;
            case ClosedAd.RewardedVideo:
                Controller.ShowRewardedVideo(() => { });
                break;
            case ClosedAd.NetworkInterstitial:
                Controller.ShowAdmobInterstitial();
                break;
        }

        StepSeconds(Settings.ClosableAfterSeconds + 0.1);
        var service = closed == ClosedAd.NetworkInterstitial ? Network.CurrentFullScreenAd : Mediation.CurrentFullScreenAd;
        service!.Close();
        StepSeconds(Settings.LoadLatencySeconds + 0.1);
    }

    /// <summary>Closes the second network's ad (an app-open ad after a closing) if one is up, and lets the next one load.</summary>
    public void CloseNetworkAdIfUp()
    {
        if (Network.CurrentFullScreenAd is { } ad)
        {
            StepSeconds(Settings.ClosableAfterSeconds + 0.1);
            ad.Close();
            StepSeconds(Settings.LoadLatencySeconds + 0.1);
        }
    }

    public void Dispose() => Host.Dispose();
}
