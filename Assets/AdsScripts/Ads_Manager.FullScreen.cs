using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.AdsScripts;

/// <summary>
/// Interstitial and app-open ads of both services: loading, their handlers, and the app-open ad
/// shown when the first one of the run loads and after every so many closed full-screen ads.
/// </summary>
public sealed partial class Ads_Manager
{
    /// <summary>
    /// The pattern is false for null as well, so a true result also guarantees that interstitialAd
    /// is set.
    /// </summary>
    public bool IsInterstitialAdAvailable => interstitialAd is { CanShow: true };

    /// <summary>A second network app-open ad counts for <see cref="APPOPEN_TIMEOUT"/> of local time after it loaded, or after the clock was set back.</summary>
    public bool IsAppOpenAdAvailable
    {
        get
        {
            if (appOpenAd is not { CanShow: true })
            {
                return false;
            }

            var now = App.Clock.LocalNow;
            appOpenExpireTime = NoLaterThan(appOpenExpireTime, now + APPOPEN_TIMEOUT, "The loaded app-open ad's load time");
            return now < appOpenExpireTime;
        }
    }

    public void LoadInterstitial()
    {
        // Offline, the method returns without a request and without arranging another try, so a
        // retry that fires while offline ends there. The next ShowInterstitial call made online
        // asks again.
        if (mediation is not { } sdk || !IsReachable)
        {
            return;
        }

        Log.Info("Load Inters AppLovin");
        sdk.Interstitials.Load(LovinInterstitial);
    }

    /// <summary>Shows the mediation interstitial when one is ready, else asks for one.</summary>
    public void ShowInterstitial()
    {
        if (mediation is not { } sdk || !IsReachable)
        {
            return;
        }

        Log.Info("Inters AppLovin Show Call");
        if (sdk.Interstitials.IsReady(LovinInterstitial))
        {
            Log.Info("Inters AppLovin Will Display");
            sdk.Interstitials.Show(LovinInterstitial);
        }
        else
        {
            Log.Info("Inters AppLovin Not Loaded");
            // The ad asked for here is not shown when it arrives; it serves a later call.
            LoadInterstitial();
        }
    }

    /// <summary>The first load was already asked for by <see cref="LoadAllAds"/>.</summary>
    public void InitializeInterstitialAds()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        Log.Info("Initial Inters AppLovin");
        sdk.Interstitials.Loaded += OnInterstitialLoaded;
        sdk.Interstitials.LoadFailed += OnInterstitialLoadFailed;
        sdk.Interstitials.DisplayFailed += OnInterstitialDisplayFailed;
        sdk.Interstitials.Hidden += OnInterstitialHidden;
        sdk.Interstitials.RevenuePaid += OnAdRevenuePaidEvent;
        sdk.Interstitials.Clicked += OnInterstitialClicked;
    }

    /// <summary>
    /// Offline this does nothing. A later ShowAppOpen call that finds no ad ready comes back here.
    /// </summary>
    public void LoadAppOpen()
    {
        if (mediation is not { } sdk || !IsReachable)
        {
            return;
        }

        Log.Info("Load AppOpen AppLovin");
        sdk.AppOpenAds.Load(LovinAppOpen);
    }

    public void ShowAppOpen()
    {
        if (mediation is not { } sdk || !IsReachable)
        {
            return;
        }

        Log.Info("AppOpen AppLovin Show Call");
        if (!sdk.AppOpenAds.IsReady(LovinAppOpen))
        {
            // As with the interstitial, this call shows nothing. The requested ad shows itself on
            // loading only if firstOpen is still true; otherwise it waits for the next show call.
            LoadAppOpen();
            return;
        }

        Log.Info("Ready To Show AppOpen AppLovin");
        sdk.AppOpenAds.Show(LovinAppOpen);
    }

    /// <summary>A failed app-open load is not handled: the next show call asks for another.</summary>
    public void InitializeAppOppen()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        Log.Info("Initial AppOpen AppLovin");
        sdk.AppOpenAds.Hidden += OnAppOpenHidden;
        sdk.AppOpenAds.Clicked += OnAppOpenClicked;
        sdk.AppOpenAds.RevenuePaid += OnAdRevenuePaidEventAppOpen;
        // This handler must be in place before the first load is answered. If that answer were
        // missed, firstOpen would stay true, and OnAppFocus shows no ad while it is.
        sdk.AppOpenAds.Loaded += OnAppOpenLoaded;
    }

    /// <summary>Shows the second network's interstitial; offline it still shows one already loaded, and it never asks for a load.</summary>
    public void ShowAdmobInterstitial()
    {
        if (!isAdmobInitialized || adsStatus != AdType.Ads)
        {
            return;
        }

        Log.Info(IsReachable ? "ZQ >> Admob:iad:ShowCall" : "ZQ >> Admob:iad:ShowCall:Offline");
        // No request follows from here: the next interstitial is asked for when the previous one
        // closes, or by a direct call to LoadAdmobInterstitial.
        if (!IsInterstitialAdAvailable)
        {
            Log.Info("ZQ >> Admob:Interstitial Ad No Inventory.");
            return;
        }

        Log.Info("ZQ >> Admob:iad:WillDisplay");
        SendDesignEvent("interstitial_shown_admob");
        interstitialAd!.Show();
    }

    public bool IsInterstitialAdReady() => IsInterstitialAdAvailable;

    public void LoadAdmobInterstitial()
    {
        // Skips the request while an ad is ready or on its way. After a failure the status is
        // NoInventory, which passes, so another call tries again. An ad that can no longer be
        // shown does not block either; LoadInterAd destroys it first.
        if (network == null || !isAdmobInitialized || IsInterstitialAdAvailable || iAdStatus == AdLoadingStatus.Loading
            || adsStatus != AdType.Ads || !IsReachable)
        {
            return;
        }

        Log.Info("ZQ >> Admob: inter ad :LoadRequest");
        // Set before the call so that an answer delivered during it is not overwritten with
        // Loading, which would block all later requests.
        iAdStatus = AdLoadingStatus.Loading;
        LoadInterAd(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID);
    }

    /// <summary>
    /// Skips the checks of LoadAdmobInterstitial and leaves iAdStatus as it is until the answer
    /// arrives. The held ad is destroyed before the request, so none is available while waiting.
    /// </summary>
    public void LoadInterAd(string ID)
    {
        if (network is not { } sdk)
        {
            return;
        }

        if (interstitialAd != null)
        {
            DestroyInterstitialAd();
        }

        sdk.LoadInterstitial(ID, CreateAdRequest(), OnAdmobInterstitialAnswered);
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd != null)
        {
            Log.Info("ZQ >> Admob:Interstitial Ad Destroyed.");
            interstitialAd.Destroy();
            interstitialAd = null;
        }
    }

    /// <summary>No guard against a request in flight: two calls before the first answer make two requests.</summary>
    public void LoadAdmobAppOpenAd()
    {
        // An expired ad does not count as available, so this call goes on to LoadAdmobOpenAd,
        // which destroys it and requests a fresh one.
        if (network == null || !isAdmobInitialized || IsAppOpenAdAvailable || adsStatus != AdType.Ads || !IsReachable)
        {
            return;
        }

        Log.Info("ZQ >> Admob: AppOpen Ad : LoadRequest");
        LoadAdmobOpenAd(ADMOB_ID.ADMOB_AppOpen_AD_ID);
    }

    public void LoadAdmobOpenAd(string ID)
    {
        if (network is not { } sdk)
        {
            return;
        }

        if (appOpenAd != null)
        {
            DestroyAppOpenAd();
        }

        sdk.LoadAppOpen(ID, CreateAdRequest(), OnAdmobAppOpenAnswered);
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            // With the field cleared, IsAppOpenAdAvailable is false until an answer stores a new
            // ad, whatever expiry time is left from the old one.
            appOpenAd = null;
        }
    }

    public void ShowAdmobAppOpenAd()
    {
        // Unlike ShowAdmobInterstitial, this refuses to show offline even if an ad is already
        // loaded.
        if (!isAdmobInitialized || adsStatus != AdType.Ads || !IsReachable)
        {
            return;
        }

        Log.Info("ZQ >> Admob: AppOpen Ad:ShowCall");
        if (IsAppOpenAdAvailable)
        {
            Log.Info("ZQ >> Admob: AppOpen Ad:WillDisplay");
            SendDesignEvent("appOpen_shown_admob");
            appOpenAd!.Show();
        }
        else
        {
            Log.Info("ZQ >> Admob: AppOpen Ad: No Ad Loaded");
            LoadAdmobAppOpenAd();
        }
    }

    /// <summary>
    /// An app-open ad on return is tried at most once per five seconds of UTC, counted from the last
    /// check that passed, or from the check that finds the clock set back before it.
    /// </summary>
    public bool isDealayCompleteForAppOpenAds()
    {
        var now = App.Clock.UtcNow;
        TimeForAppOpenAds = NoLaterThan(TimeForAppOpenAds, now, "The last app-open check on a return to the app");
        if ((now - TimeForAppOpenAds).TotalSeconds > AppOpenIntervalSeconds)
        {
            setTime1ForAds();
            return true;
        }

        return false;
    }

    public void setTime1ForAds() => TimeForAppOpenAds = App.Clock.UtcNow;

    /// <summary>
    /// The return to the app: it always ends a pause first (a full-screen ad's or the idle-ad panel's),
    /// then shows an app-open ad unless none has loaded yet this run or a full-screen ad the player
    /// just left asked to skip this return.
    /// </summary>
    protected override void OnAppFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }

        // Comes before the early returns below, so that a return without an ad also ends the
        // pause.
        ResumeGame();
        // Until the first app-open ad has loaded there is nothing to show on return; that ad is
        // shown by its own load handler.
        if (firstOpen)
        {
            return;
        }

        if (OppenApp_Not_Shown)
        {
            // The request to skip is used up by one return. It is tested before the interval
            // check, so a skipped return does not restart the five seconds.
            OppenApp_Not_Shown = false;
            return;
        }

        if (!isDealayCompleteForAppOpenAds())
        {
            return;
        }

        // Only the chosen service is tried; if it has no ad ready, the other does not step in.
        if (isAdmobAppOpen)
        {
            Log.Info(">>>>>show addmob app oppen");
            ShowAdmobAppOpenAd();
        }
        else
        {
            ShowAppOpen();
        }
    }

    /// <summary>
    /// A time this run took from the clock lies beyond <paramref name="latest"/> only when the clock
    /// was set back since: it then counts from now, as waiting for the clock to catch up would hold
    /// the ads back for as long as the clock went back.
    /// </summary>
    private DateTime NoLaterThan(DateTime stamp, DateTime latest, string what)
    {
        if (stamp <= latest)
        {
            return stamp;
        }

        Log.Warning($"{what} lies ahead of the clock, which was set back; it counts from now.");
        return latest;
    }

    /// <summary>After a closed mediation interstitial or rewarded video: every <see cref="diruvizoOccurance"/>-th closing brings the second network's app-open ad.</summary>
    private void AfterFullScreenAdClosed()
    {
        // The counter is tested before it is raised. With diruvizoOccurance at 3, closings that
        // find the counter at 0, 3 or 6 bring an ad, while those at 1, 2, 4 or 5 only count. A
        // setting of 0 turns this off, and testing for it first avoids a division by zero.
        if (diruvizoNeedAppOpen && diruvizoOccurance != 0 && currentOccurrance % diruvizoOccurance == 0)
        {
            ShowAdmobAppOpenAd();
        }

        currentOccurrance++;
    }

    private void OnInterstitialLoaded(string adUnitId, MediationAdInfo info)
    {
        Log.Info("Interstitial loaded");
        // A success ends the run of failures, so the next failure is again counted as attempt 1.
        interstitialRetryAttempt = 0;
    }

    /// <summary>Unlike the rewarded video's, this leaves audio and time scale alone.</summary>
    private void OnInterstitialLoadFailed(string adUnitId, MediationError error)
    {
        // Raised before the delay is computed, so the first failure asks RetryDelaySeconds for
        // attempt 1, not 0.
        interstitialRetryAttempt++;
        var delay = RetryDelaySeconds(interstitialRetryAttempt);
        Log.Info("Interstitial failed to load with error code: " + error.Code);
        CallLater(nameof(LoadInterstitial), delay);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, MediationError error)
    {
        Log.Info("Interstitial failed to display with error code: " + error.Code);
        // Requests a replacement at once, without the delay and without counting towards
        // interstitialRetryAttempt, since it was the display that failed and not the load.
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId, MediationAdInfo info)
    {
        SendDesignEvent("interstitial_shown_max");
        Log.Info("Interstitial dismissed");
        // The game resumes before AfterFullScreenAdClosed, which may open an app-open ad straight
        // away.
        ResumeGame();
        LoadInterstitial();
        AfterFullScreenAdClosed();
    }

    private void OnInterstitialClicked(string adUnitId, MediationAdInfo info) => Log.Info("Interstitial Ad is Clicked");

    private void OnAppOpenLoaded(string adUnitId, MediationAdInfo info)
    {
        if (firstOpen)
        {
            // Cleared before showing, so only the first app-open ad to load in the run shows
            // itself. Later ones, from either service, wait for a show call.
            firstOpen = false;
            Log.Info("FirstOpen AppOpen Ad");
            ShowAppOpen();
        }
    }

    private void OnAppOpenHidden(string adUnitId, MediationAdInfo info)
    {
        ResumeGame();
        // Fetches the next ad right after this one closes, so that one can be ready for the
        // following return.
        LoadAppOpen();
    }

    private void OnAppOpenClicked(string adUnitId, MediationAdInfo info) => Log.Info("AppOpen AD is Clicked");

    private void OnAdmobInterstitialAnswered(NetworkFullScreenAd? ad, NetworkAdError? error)
    {
        if (error != null)
        {
            // Leaving Loading is what allows a new request. No retry is scheduled here, unlike for
            // the mediation interstitial.
            iAdStatus = AdLoadingStatus.NoInventory;
            Log.Info("ZQ >> Admob:Interstitial Ad failed to load with error: " + error.Message);
            return;
        }

        if (ad == null)
        {
            iAdStatus = AdLoadingStatus.NoInventory;
            Log.Info("ZQ >> Admob:Interstitial Ad failed to load.");
            return;
        }

        iAdStatus = AdLoadingStatus.Loaded;
        Log.Info("ZQ >> Admob:Interstitial Ad loaded.");
        interstitialAd = ad;
        ad.Opened += () =>
        {
            // An opened ad is used up, so the status stops saying Loaded while it is still on
            // screen.
            iAdStatus = AdLoadingStatus.NotLoaded;
            Log.Info("ZQ >> Admob:Interstitial Ad open.");
        };
        ad.Closed += () =>
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            // A new request goes out only if the closed ad no longer reports CanShow; LoadInterAd
            // then destroys that ad before asking for the next.
            LoadAdmobInterstitial();
            Log.Info("ZQ >> Admob: Interstitial Ad closed.");
            // Closing the ad brings the player back to the app, so the next focus gain that
            // reaches this flag only resumes the game instead of adding an app-open ad.
            OppenApp_Not_Shown = true;
        };
        ad.Paid += value => OnAdmobPaid("Interstitial ad received a paid event.", value, ad.ResponseInfo, ad.AdUnitId, "Interstitial");
        ad.ImpressionRecorded += () => Log.Info("ZQ >> Admob:Interstitial Ad recorded an impression.");
        ad.Clicked += () =>
        {
            Log.Info("ZQ >> Admob:Interstitial Ad recorded a click.");
            OppenApp_Not_Shown = true;
        };
        ad.ShowFailed += showError => Log.Info("ZQ >> Admob:Interstitial Ad failed to show with error: " + showError.Message);
    }

    private void OnAdmobAppOpenAnswered(NetworkFullScreenAd? ad, NetworkAdError? error)
    {
        if (error != null)
        {
            Log.Info("ZQ >> Admob: AppOpen Ad : failed to load with error: " + error.Message);
            return;
        }

        if (ad == null)
        {
            Log.Info("ZQ >> Admob: AppOpen Ad : failed to load : ");
            return;
        }

        Log.Info("ZQ >> Admob: AppOpen Ad : loaded. Please background the app and return.");
        appOpenAd = ad;
        // Counted from the answer, not from the request, so a slow load does not shorten the ad's
        // usable time.
        appOpenExpireTime = App.Clock.LocalNow + APPOPEN_TIMEOUT;
        ad.Opened += () => Log.Info("ZQ >> Admob: AppOpen Ad : opened : ");
        ad.Closed += () =>
        {
            Log.Info("ZQ >> Admob: AppOpen Ad : closed : ");
            // The replacement goes through the usual checks, so if the device is offline at this
            // moment none is requested, and the next show call made online asks instead.
            LoadAdmobAppOpenAd();
        };
        ad.Paid += value => OnAdmobPaid("App open ad received a paid event.", value, ad.ResponseInfo, ad.AdUnitId, "AppOpen");
        ad.ImpressionRecorded += () => Log.Info("ZQ >> Admob: App open ad recorded an impression : ");
        ad.Clicked += () => Log.Info("ZQ >> Admob: App open ad recorded a click : ");
        ad.ShowFailed += showError => Log.Info("ZQ >> Admob: App open ad failed to show with error: " + showError.Message);
        // Comes last because ShowAdmobAppOpenAd needs the stored ad and its expiry time; run
        // earlier, it would find no ad and request another. The handlers are attached by then too,
        // so the events of this first showing are not lost.
        if (firstOpen)
        {
            firstOpen = false;
            Log.Info("FirstOpen AppOpen Ad");
            ShowAdmobAppOpenAd();
        }
    }
}
