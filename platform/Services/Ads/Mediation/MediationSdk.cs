using Platform.Engine.Core;

namespace Platform.Services.Ads.Mediation;

/// <summary>
/// Stand-in for the ad mediation SDK: consent, key, initialisation, banners, medium rectangles,
/// interstitial, rewarded and app-open ads, all serving clearly marked test ads. It keeps its own
/// service time, advanced by <see cref="Tick"/>; every callback is posted to the main-thread queue.
/// </summary>
public sealed class MediationSdk : AdServiceStandIn
{
    private readonly MediationBackend backend;
    private bool hasSdkKey;

    public MediationSdk(MainThreadQueue queue, AdServiceSettings settings, Random random)
        : base(queue, settings, random)
    {
        backend = new MediationBackend(Runtime);
        Banners = new MediationBanners(backend);
        MediumRectangles = new MediationAdViews(backend, AdFormat.MediumRectangle, AdSize.MediumRectangle);
        Interstitials = new MediationFullScreenAds(backend, AdFormat.Interstitial);
        Rewarded = new MediationRewardedAds(backend);
        AppOpenAds = new MediationFullScreenAds(backend, AdFormat.AppOpen);
    }

    /// <summary>Raised once, when the service has finished starting.</summary>
    public event Action<MediationInitialization>? Initialized;

    public MediationBanners Banners { get; }

    public MediationAdViews MediumRectangles { get; }

    public MediationFullScreenAds Interstitials { get; }

    public MediationRewardedAds Rewarded { get; }

    public MediationFullScreenAds AppOpenAds { get; }

    public bool HasUserConsent { get; private set; }

    /// <summary>While set, every load that completes fails with this code.</summary>
    public MediationErrorCode? ForcedLoadError
    {
        get => backend.ForcedLoadError;
        set => backend.ForcedLoadError = value;
    }

    public void SetUserConsent(bool consents) => HasUserConsent = consents;

    public void SetSdkKey(string sdkKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sdkKey);
        hasSdkKey = true;
    }

    /// <summary>Starts the service; loads asked for before it has finished wait for it. Later calls are ignored.</summary>
    public void Initialize()
    {
        if (!hasSdkKey)
        {
            throw new InvalidOperationException("The SDK key must be set before the mediation service is initialised.");
        }

        if (Runtime.Gate.Start(Runtime.Settings.InitializationSeconds))
        {
            Runtime.Gate.RunWhenDone(ReportInitialized);
        }
    }

    private void ReportInitialized()
    {
        var result = Runtime.Settings.Offline
            ? new MediationInitialization(false, MediationBackend.Offline, HasUserConsent)
            : new MediationInitialization(true, null, HasUserConsent);
        backend.Post(() => Initialized?.Invoke(result));
    }
}
