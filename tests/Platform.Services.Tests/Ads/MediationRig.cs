/*
 * Holds what the mediation tests share: a MediationSdk wired to a queue, settings and a seeded
 * Random, plus helpers that move time and write events down as text. A test normally calls
 * Started, then Record for the ads it watches, then acts and steps. Record hears only what is
 * delivered after it is called, so its place in a test decides what the list contains.
 */
using Platform.Engine.Core;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Platform.Services.Tests.Ads;

/// <summary>A mediation stand-in with a key, its queue and a record of the events the game would see.</summary>
internal sealed class MediationRig
{
    public const string RewardedUnit = "rewarded-unit";
    public const string InterstitialUnit = "interstitial-unit";
    public const string BannerUnit = "banner-unit";
    public const string MRecUnit = "mrec-unit";

    public MediationRig(int seed = 1)
    {
        // Property initialisers run before this body, so Queue and Settings already exist. The
        // service keeps using the same Settings object, which lets tests change rates or go
        // offline after starting.
        Sdk = new MediationSdk(Queue, Settings, new Random(seed));
        Sdk.SetSdkKey("test-key");
    }

    public MainThreadQueue Queue { get; } = new();

    public AdServiceSettings Settings { get; } = new();

    public MediationSdk Sdk { get; }

    public List<string> Events { get; } = [];

    /// <summary>Initialises and runs until the service has started.</summary>
    public MediationRig Started()
    {
        Sdk.Initialize();
        Step(Settings.InitializationSeconds);
        return this;
    }

    /// <summary>One frame: the service advances, then the main thread runs what was posted.</summary>
    public void Step(double seconds)
    {
        Sdk.Tick(seconds);
        Queue.RunPending();
    }

    public void Frames(double seconds, double frame = 1.0 / 60)
    {
        // The tolerance absorbs rounding in the sum of frames: 5 s at 1/60 s gives 300 frames, not
        // a stray 301st. A time that is no multiple of the frame is rounded up, so 0.02 s runs 2
        // frames.
        for (var elapsed = 0.0; elapsed < seconds - 1e-9; elapsed += frame)
        {
            Step(frame);
        }
    }

    public void Record(MediationFullScreenAds ads)
    {
        ads.Loaded += (_, _) => Events.Add("Loaded");
        ads.LoadFailed += (_, error) => Events.Add($"LoadFailed {error.Code}");
        ads.Displayed += (_, _) => Events.Add("Displayed");
        ads.DisplayFailed += (_, error) => Events.Add($"DisplayFailed {error.Code}");
        ads.Clicked += (_, _) => Events.Add("Clicked");
        ads.Hidden += (_, _) => Events.Add("Hidden");
        ads.RevenuePaid += (_, info) => Events.Add($"RevenuePaid {info.Revenue}");
        // Only the rewarded kind has a reward event, so it is attached after a type test.
        if (ads is MediationRewardedAds rewarded)
        {
            rewarded.RewardReceived += (_, reward, _) => Events.Add($"Reward {reward.Amount}");
        }
    }

    public void Record(MediationAdViews views)
    {
        views.Loaded += (_, _) => Events.Add("Loaded");
        views.LoadFailed += (_, error) => Events.Add($"LoadFailed {error.Code}");
        views.Clicked += (_, _) => Events.Add("Clicked");
        views.RevenuePaid += (_, _) => Events.Add("RevenuePaid");
    }

    /// <summary>Loads the rewarded unit and waits for it.</summary>
    public void LoadRewarded()
    {
        // Waits one latency but does not check the result, so tests of failed loads can use it
        // too.
        Sdk.Rewarded.Load(RewardedUnit);
        Step(Settings.LoadLatencySeconds);
    }
}
