using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;
using Platform.Services.Analytics;
using Platform.Services.Attribution;

namespace Game.AdsScripts;

/// <summary>
/// The ad controller: starts both ad services, loads and shows their ads, and gives game time and
/// audio back after a full-screen ad. The first one created lives for the whole run, across scene
/// loads; a later one destroys itself. Everything runs on the main thread: the services post their
/// callbacks there. This file holds the data, creation, start and the start of both services; the
/// other parts of the class hold the rewarded video, the banners, the full-screen ads and the revenue reports.
/// </summary>
public sealed partial class Ads_Manager : Component
{
    /// <summary>The second network's code for each <see cref="BannerPos"/>, keeping each name.</summary>
    private static readonly NetworkAdPosition[] AdmobPositionCodes =
    [
        NetworkAdPosition.Top,
        NetworkAdPosition.TopLeft,
        NetworkAdPosition.TopRight,
        NetworkAdPosition.Bottom,
        NetworkAdPosition.BottomLeft,
        NetworkAdPosition.BottomRight,
    ];

    private const double AppOpenIntervalSeconds = 5.0;

    private static readonly PerWorld<Ads_Manager?> InstanceSlot = new(null);

    public static Ads_Manager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly PerWorld<RewardUserDelegate?> NotifyRewardSlot = new(null);

    /// <summary>The pending reward: replaced by each show request, never cleared.</summary>
    public static RewardUserDelegate? NotifyReward
    {
        get => NotifyRewardSlot.Value;
        set => NotifyRewardSlot.Value = value;
    }

    private static readonly PerWorld<bool> OppenAppNotShownSlot = new(false);

    /// <summary>The next return to the app shows no app-open ad.</summary>
    public static bool OppenApp_Not_Shown
    {
        get => OppenAppNotShownSlot.Value;
        set => OppenAppNotShownSlot.Value = value;
    }

    private static readonly PerWorld<bool> FirstOpenSlot = new(true);

    /// <summary>No app-open ad has loaded yet in this run.</summary>
    public static bool firstOpen
    {
        get => FirstOpenSlot.Value;
        set => FirstOpenSlot.Value = value;
    }

    private static readonly PerWorld<AdType> AdsStatusSlot = new(AdType.NoAds);

    /// <summary>Gates the second network's ads only; fixed at creation.</summary>
    public static AdType adsStatus
    {
        get => AdsStatusSlot.Value;
        set => AdsStatusSlot.Value = value;
    }

    private static readonly PerWorld<AdLoadingStatus> SmallBannerStatusSlot = new(AdLoadingStatus.NotLoaded);

    public static AdLoadingStatus smallBannerStatus
    {
        get => SmallBannerStatusSlot.Value;
        set => SmallBannerStatusSlot.Value = value;
    }

    private static readonly PerWorld<AdLoadingStatus> IAdStatusSlot = new(AdLoadingStatus.NotLoaded);

    public static AdLoadingStatus iAdStatus
    {
        get => IAdStatusSlot.Value;
        set => IAdStatusSlot.Value = value;
    }

    private static readonly PerWorld<bool> IsSmallBannerLoadedSlot = new(false);

    public static bool isSmallBannerLoaded
    {
        get => IsSmallBannerLoadedSlot.Value;
        set => IsSmallBannerLoadedSlot.Value = value;
    }

    private static readonly PerWorld<DateTime> TimeForAppOpenAdsSlot = new(DateTime.MinValue);

    /// <summary>When the last return to the app passed the interval check, or found the clock set back before it (UTC); the earliest date until then.</summary>
    public static DateTime TimeForAppOpenAds
    {
        get => TimeForAppOpenAdsSlot.Value;
        set => TimeForAppOpenAdsSlot.Value = value;
    }

    /// <summary>Where the key and ad unit identifiers are read from at start.</summary>
    public string adsConfigFile = AdsConfig.DefaultPath;

    public bool isShowBanner;

    public string MaxSdkKey = "";

    public string LovinBanner = "";

    public string LovinBanner2 = "";

    public string LovinMRec = "";

    public string LovinInterstitial = "";

    public string LovinRewarded = "";

    public string LovinAppOpen = "";

    public ScreenAnchor _BannerPosition = ScreenAnchor.TopCenter;

    public ScreenAnchor _BannerPosition2 = ScreenAnchor.TopCenter;

    public bool isAdmobBanner;

    public bool isAdmobAppOpen;

    public BannerPos _AdmobBannerPos = BannerPos.Top;

    public BannerSize _AdmobBannerSize = BannerSize.Small;

    public AdmobId ADMOB_ID = new();

    /// <summary>Every how many closed full-screen ads an app-open ad follows.</summary>
    public long diruvizoOccurance = 2;

    public bool diruvizoNeedAppOpen = true;

    public long diruvizo_revenue_multiplier = 1;

    public bool diruvizo_needBanner = true;

    public int interstitialRetryAttempt;

    public int rewardedRetryAttempt;

    public bool isBannerShowing;

    public bool isBanner2Showing;

    public bool isMRecShowing;

    public NetworkAdPosition AdmobBannerPos = NetworkAdPosition.Top;

    public NetworkBannerSize bannerSize = NetworkBannerSize.Standard;

    public bool isAdmobInitialized;

    public bool isAdmobBannerInitialized;

    public NetworkBannerView? banner;

    public NetworkFullScreenAd? interstitialAd;

    public NetworkFullScreenAd? appOpenAd;

    public TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    public DateTime appOpenExpireTime;

    /// <summary>Closed full-screen ads so far, for <see cref="diruvizoOccurance"/>.</summary>
    public int currentOccurrance = 1;

    /// <summary>Set at start when both services are there and the settings are usable; the ads stay off otherwise.</summary>
    private MediationSdk? mediation;

    private SecondNetworkSdk? network;

    private bool IsReachable => App.Reachability != NetworkReach.NotReachable;

    /// <summary>Applies the second network's code for <paramref name="position"/>; a value outside the enumeration changes nothing.</summary>
    public void SetBannerPos(BannerPos position)
    {
        if ((uint)position < AdmobPositionCodes.Length)
        {
            AdmobBannerPos = AdmobPositionCodes[(int)position];
        }
    }

    public void InitializeMaxlovin()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        sdk.SetUserConsent(true);
        Log.Info("Initial Max AppLovin");
        sdk.Initialized += OnMediationInitialized;
        sdk.SetSdkKey(MaxSdkKey);
        sdk.Initialize();
        LoadAllAds();
    }

    public void LoadAllAds()
    {
        if (!isAdmobBanner)
        {
            LoadSmallBanner();
        }

        LoadSmallBanner2();
        if (!isAdmobAppOpen)
        {
            LoadAppOpen();
        }

        LoadMediumBanner();
        LoadInterstitial();
        InitializeAdmob();
    }

    public void InitializeAdmob() => network?.Initialize(OnAdmobInitialized);

    /// <summary>Only the network's own adapter carries the consent and opens its ads.</summary>
    public void MediationAdapterConsent(string className)
    {
        if (!className.Contains("MobileAds", StringComparison.Ordinal))
        {
            return;
        }

        Log.Info("ZQ >> Admob consent is send");
        isAdmobInitialized = true;
        isAdmobBannerInitialized = true;
        if (isAdmobBanner)
        {
            LoadAdmobSmallBanner();
        }

        if (isAdmobAppOpen)
        {
            LoadAdmobAppOpenAd();
        }

        LoadAdmobInterstitial();
    }

    protected override void OnCreated()
    {
        Time.TimeScale = 1;
        App.ScreenNeverSleeps = true;
        if (instance.IsLive())
        {
            // Destroyed before it was ever enabled, the duplicate leaves the way a disabled controller does.
            World.Destroy(SceneObject);
            ReleaseAdmobBanner();
        }
        else
        {
            instance = this;
            SceneObject.KeepAcrossSceneLoads();
        }

        ApplyDeviceMemory();
        bannerSize = _AdmobBannerSize switch
        {
            BannerSize.Small => NetworkBannerSize.Standard,
            BannerSize.Smart => NetworkBannerSize.Smart,
            BannerSize.LeaderBoard => NetworkBannerSize.Leaderboard,
            BannerSize.Adaptive => NetworkBannerSize.FullWidthAnchoredAdaptive,
            _ => bannerSize,
        };
        SetBannerPos(_AdmobBannerPos);
    }

    protected override void OnFirstFrame()
    {
        SceneObject.KeepAcrossSceneLoads();
        instance = this;
        OppenApp_Not_Shown = false;
        if (ConnectServices())
        {
            InitializeMaxlovin();
        }
    }

    protected override void OnDisabled() => ReleaseAdmobBanner();

    /// <summary>The load state is class-wide, so a discarded duplicate resets it for the registered controller too.</summary>
    private void ReleaseAdmobBanner()
    {
        DestroyBannerAd();
        smallBannerStatus = AdLoadingStatus.NotLoaded;
        isSmallBannerLoaded = false;
    }

    private void ApplyDeviceMemory()
    {
        var megabytes = App.SystemMemoryMegabytes;
        if (megabytes > 1024)
        {
            Log.Info("ZQ >> System Memory is greater than 1024, Showing Ads");
            adsStatus = AdType.Ads;
        }
        else
        {
            Log.Info("ZQ >> System Memory is less than or equal to 1024, Not Showing Ads");
            adsStatus = AdType.NoAds;
        }

        if (megabytes <= 3072)
        {
            App.QualityLevel = 0;
        }
    }

    /// <summary>Finds both services and takes the key and identifiers from the settings file; false, after one line, when the ads must stay off.</summary>
    private bool ConnectServices()
    {
        var foundMediation = World.Services.Find<MediationSdk>();
        var foundNetwork = World.Services.Find<SecondNetworkSdk>();
        if (foundMediation == null || foundNetwork == null)
        {
            Log.Warning("Ads are off: no ad services are set up in this run.");
            return false;
        }

        if (AdsConfig.Load(adsConfigFile, out var problem) is not { } config)
        {
            Log.Error($"Ads are off: {problem}.");
            return false;
        }

        ApplyConfig(config);
        revenueReporter = new AdRevenueReporter(World.Services.Find<AnalyticsService>(), World.Services.Find<AttributionService>());
        mediation = foundMediation;
        network = foundNetwork;
        return true;
    }

    private void ApplyConfig(AdsConfig config)
    {
        MaxSdkKey = config.SdkKey;
        LovinBanner = config.BannerUnit;
        LovinBanner2 = config.Banner2Unit;
        LovinMRec = config.MediumRectangleUnit;
        LovinInterstitial = config.InterstitialUnit;
        LovinRewarded = config.RewardedUnit;
        LovinAppOpen = config.AppOpenUnit;
        ADMOB_ID = new AdmobId
        {
            ADMOB_APP_ID = config.NetworkAppId,
            ADMOB_BANNER_AD_ID = config.NetworkBannerUnit,
            ADMOB_INTERTITIAL_AD_ID = config.NetworkInterstitialUnit,
            ADMOB_AppOpen_AD_ID = config.NetworkAppOpenUnit,
        };
    }

    /// <summary>The SDK's configuration data is not used.</summary>
    private void OnMediationInitialized(MediationInitialization _)
    {
        Log.Info("InitSuccess");
        if (!IsReachable)
        {
            return;
        }

        if (!isAdmobBanner)
        {
            InitializeSmallBanner();
            InitializeSmallBanner2();
            InitializeMediumBanner();
        }

        if (!isAdmobAppOpen)
        {
            InitializeAppOppen();
        }

        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    private void OnAdmobInitialized(NetworkInitializationStatus status)
    {
        Log.Info("ZQ >> Admob:Initialized");
        foreach (var (className, adapter) in status.AdapterStatusMap)
        {
            if (adapter.State == NetworkAdapterState.NotReady)
            {
                Log.Info("ZQ >> Adapter: " + adapter.Description + " not ready.Name=" + className);
            }
            else
            {
                Log.Info("ZQ >> Adapter: " + className + " is initialized.");
                MediationAdapterConsent(className);
            }
        }
    }

    /// <summary>
    /// What ends every full-screen ad: the sound comes back, and the ad controller lets go of the
    /// game. A pause another screen holds (the pause screen, the idle-ad panel, the items panel) stays:
    /// only its own screen ends it.
    /// </summary>
    private void ResumeGame()
    {
        App.AudioPaused = false;
        Time.Release(this);
    }

    /// <summary>Consecutive load failures wait 2, 4, 8, 16, 32, then 64 seconds.</summary>
    private static double RetryDelaySeconds(int attempt) => Math.Pow(2, Math.Min(6, attempt));

    private static void SendDesignEvent(string eventName)
    {
        if (Orla_FirebaseHandler.Instance is { IsDestroyed: false } analytics)
        {
            analytics.DesignEvent(eventName);
        }
    }
}
