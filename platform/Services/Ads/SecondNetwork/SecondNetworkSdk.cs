using Platform.Engine.Core;

namespace Platform.Services.Ads.SecondNetwork;

/// <summary>
/// Stand-in for the second ad network's SDK: initialisation with an adapter status map, banner
/// views, and interstitial and app-open ads loaded on request, all serving clearly marked test ads.
/// It keeps its own service time, advanced by <see cref="Tick"/>; every callback is posted to the
/// main-thread queue.
/// </summary>
public sealed class SecondNetworkSdk : AdServiceStandIn
{
    /// <summary>The network's own adapter, which every status map lists and which fills every request.</summary>
    public const string CoreAdapterClassName = "SecondNetwork.MobileAds";

    private readonly NetworkBackend backend;

    public SecondNetworkSdk(MainThreadQueue queue, AdServiceSettings settings, Random random)
        : base(queue, settings, random)
    {
        backend = new NetworkBackend(Runtime);
    }

    /// <summary>The adapters reported at initialisation, in this order; change before initialising.</summary>
    public List<NetworkAdapterSetup> Adapters { get; } = [new(CoreAdapterClassName, StartsReady: true)];

    /// <summary>While set, every load that completes fails with this code.</summary>
    public NetworkErrorCode? ForcedLoadError
    {
        get => backend.ForcedLoadError;
        set => backend.ForcedLoadError = value;
    }

    /// <summary>Starts the network (once) and reports the adapter status map to every caller when it has started.</summary>
    public void Initialize(Action<NetworkInitializationStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Runtime.Gate.Start(Runtime.Settings.InitializationSeconds);
        Runtime.Gate.RunWhenDone(() =>
        {
            var status = Status();
            backend.Post(() => completed(status));
        });
    }

    public NetworkBannerView CreateBannerView(string adUnitId, NetworkBannerSize size, NetworkAdPosition position)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        return new NetworkBannerView(backend, adUnitId, size.Resolve(Runtime.Settings.ScreenWidth), position);
    }

    /// <summary>Answers once with the ad, or with the error when the request was not filled.</summary>
    public void LoadInterstitial(string adUnitId, NetworkAdRequest request, Action<NetworkFullScreenAd?, NetworkAdError?> loaded) =>
        Load(AdFormat.Interstitial, adUnitId, request, loaded);

    /// <summary>Answers once with the ad, or with the error when the request was not filled.</summary>
    public void LoadAppOpen(string adUnitId, NetworkAdRequest request, Action<NetworkFullScreenAd?, NetworkAdError?> loaded) =>
        Load(AdFormat.AppOpen, adUnitId, request, loaded);

    private void Load(AdFormat format, string adUnitId, NetworkAdRequest request, Action<NetworkFullScreenAd?, NetworkAdError?> loaded)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(loaded);
        Runtime.AfterLoadLatency(() =>
        {
            var error = backend.DecideLoad();
            var ad = error is null ? new NetworkFullScreenAd(backend, format, adUnitId, backend.NewResponse()) : null;
            backend.Post(() => loaded(ad, error));
        });
    }

    private NetworkInitializationStatus Status() =>
        new(Adapters.Select(adapter => KeyValuePair.Create(adapter.ClassName, StatusOf(adapter))).ToList());

    private NetworkAdapterStatus StatusOf(NetworkAdapterSetup adapter)
    {
        if (Runtime.Settings.Offline)
        {
            return new NetworkAdapterStatus(NetworkAdapterState.NotReady, "No network connection.");
        }

        return adapter.StartsReady
            ? new NetworkAdapterStatus(NetworkAdapterState.Ready, "Ready.")
            : new NetworkAdapterStatus(NetworkAdapterState.NotReady, "The adapter did not start.");
    }
}
