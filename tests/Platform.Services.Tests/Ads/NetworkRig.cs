/*
 * Gives the second-network tests an SDK with its queue and settings, and helpers that create ads
 * and write their events down as text. Started must come before the loading helpers, and Step both
 * advances the SDK and delivers its callbacks. Unlike the mediation rig, events belong to each
 * view or ad object here, so the helpers attach the recording to the objects they hand out.
 */
using Platform.Engine.Core;
using Platform.Services.Ads;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Services.Tests.Ads;

/// <summary>A second-network stand-in, its queue and a record of the events the game would see.</summary>
internal sealed class NetworkRig
{
    public const string Unit = "network-unit";

    public NetworkRig() => Sdk = new SecondNetworkSdk(Queue, Settings, new Random(1));

    public MainThreadQueue Queue { get; } = new();

    public AdServiceSettings Settings { get; } = new();

    public SecondNetworkSdk Sdk { get; }

    public List<string> Events { get; } = [];

    public NetworkRig Started()
    {
        // The status answer is ignored; tests that need it call Initialize themselves.
        Sdk.Initialize(_ => { });
        Step(Settings.InitializationSeconds);
        return this;
    }

    public void Step(double seconds)
    {
        Sdk.Tick(seconds);
        Queue.RunPending();
    }

    /// <summary>
    /// Returns the view before any load, with recording already attached, so the caller must still
    /// call LoadAd and Show.
    /// </summary>
    public NetworkBannerView Banner(NetworkAdPosition position)
    {
        var view = Sdk.CreateBannerView(Unit, NetworkBannerSize.Standard, position);
        view.Loaded += () => Events.Add("Loaded");
        view.LoadFailed += error => Events.Add($"LoadFailed {error.Code}");
        view.ImpressionRecorded += () => Events.Add("Impression");
        view.Clicked += () => Events.Add("Clicked");
        view.Opened += () => Events.Add("Opened");
        view.Closed += () => Events.Add("Closed");
        view.Paid += value => Events.Add($"Paid {value.ValueMicros} {value.CurrencyCode} {value.Precision}");
        return view;
    }

    /// <summary>Loads an interstitial or app-open ad and returns what the load answered.</summary>
    public (NetworkFullScreenAd? Ad, NetworkAdError? Error) LoadFullScreen(AdFormat format)
    {
        (NetworkFullScreenAd?, NetworkAdError?) answer = default;
        // Counted apart from the answer, since an answer never given would look the same as one
        // holding neither ad nor error.
        var answers = 0;
        Action<NetworkFullScreenAd?, NetworkAdError?> loaded = (ad, error) =>
        {
            answer = (ad, error);
            answers++;
        };
        if (format == AdFormat.Interstitial)
        {
            Sdk.LoadInterstitial(Unit, new NetworkAdRequest(), loaded);
        }
        else
        {
            Sdk.LoadAppOpen(Unit, new NetworkAdRequest(), loaded);
        }

        Step(Settings.LoadLatencySeconds);
        // The first step completes the load; the second leaves room for a wrongly repeated answer,
        // which the count below would catch.
        Step(Settings.LoadLatencySeconds);
        Assert.Equal(1, answers);
        // A failed load has no ad to listen to. For a filled one, recording starts after the load,
        // so the list begins with what Show causes.
        if (answer.Item1 is { } filled)
        {
            Record(filled);
        }

        return answer;
    }

    private void Record(NetworkFullScreenAd ad)
    {
        ad.Opened += () => Events.Add("Opened");
        ad.Closed += () => Events.Add("Closed");
        ad.ImpressionRecorded += () => Events.Add("Impression");
        ad.Clicked += () => Events.Add("Clicked");
        ad.ShowFailed += error => Events.Add($"ShowFailed {error.Code}");
        ad.Paid += value => Events.Add($"Paid {value.ValueMicros} {value.CurrencyCode} {value.Precision}");
    }
}
