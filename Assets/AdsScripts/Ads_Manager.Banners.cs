/*
 * Drives banners from two independent sources. Mediation banners are addressed by ad unit: the
 * Initialize methods subscribe the handlers, creation makes the banner, and the load handlers set
 * the flags that the Show methods require, so a Show call before the first load does nothing. The
 * second network has a single view in the banner field; LoadAdmobSmallBanner decides whether a
 * request may go out, and LoadAdmobBannerAd replaces the view and wires its events. Clicks on
 * mediation banners also set OppenApp_Not_Shown, which the focus handler reads when the player
 * returns.
 */
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.AdsScripts;

/// <summary>
/// Banners: the mediation service's banners 1 and 2 and its medium rectangle, created at start and
/// then loading and refreshing by themselves; or, with <see cref="isAdmobBanner"/>, the second
/// network's banner view, which the controller owns and destroys.
/// </summary>
public sealed partial class Ads_Manager
{
    private const string AdaptiveBannerParameter = "adaptive_banner";
    private const double BannerWidth = 300;

    public void LoadSmallBanner() => CreateBanner(LovinBanner, _BannerPosition);

    public void LoadSmallBanner2() => CreateBanner(LovinBanner2, _BannerPosition2);

    /// <summary>
    /// Creates the rectangle without showing it. It becomes visible through ShowMediumBanner, once
    /// a load has set isMRecShowing, or through ResetMediumBannerPos.
    /// </summary>
    public void LoadMediumBanner()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        Log.Info("Initial MRec AppLovin");
        sdk.MediumRectangles.Create(LovinMRec, ScreenAnchor.BottomLeft);
    }

    public void ShowMediumBanner()
    {
        // isMRecShowing means that the last load succeeded, not that the rectangle is on screen:
        // OnMRecLoaded sets it, OnMRecLoadFailed clears it, and hiding leaves it alone.
        if (mediation is { } sdk && IsReachable && isMRecShowing)
        {
            Log.Info("Show MRec AppLovin");
            sdk.MediumRectangles.Show(LovinMRec);
        }
    }

    /// <summary>
    /// Needs neither a connection nor a loaded ad, unlike showing, so a rectangle can still be
    /// hidden after the connection drops.
    /// </summary>
    public void HideMediumBanner()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        Log.Info("Hide MRec AppLovin");
        sdk.MediumRectangles.Hide(LovinMRec);
    }

    public void ResetMediumBannerPos(ScreenAnchor position)
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        // The move ends in Show whatever the state before, so a rectangle that was hidden becomes
        // visible. Neither the connection nor isMRecShowing is consulted.
        sdk.MediumRectangles.Hide(LovinMRec);
        sdk.MediumRectangles.UpdatePosition(LovinMRec, position);
        sdk.MediumRectangles.Show(LovinMRec);
        Log.Info("Show MRec on New Position");
    }

    /// <summary>Every banner's events reach both sets of handlers, set 1 first.</summary>
    public void InitializeSmallBanner()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        sdk.Banners.Loaded += OnBannerLoaded;
        sdk.Banners.LoadFailed += OnBannerLoadFailed;
        sdk.Banners.Clicked += OnBannerClicked;
        // Removing the handler before adding it keeps a single revenue subscription even if this
        // method runs again; removing one that is not subscribed does nothing. The three
        // subscriptions above have no such step, so each run adds them once more.
        sdk.Banners.RevenuePaid -= OnAdRevenuePaidEventBanner1;
        sdk.Banners.RevenuePaid += OnAdRevenuePaidEventBanner1;
    }

    public void InitializeSmallBanner2()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        sdk.Banners.Loaded += OnBanner2Loaded;
        sdk.Banners.LoadFailed += OnBanner2LoadFailed;
        sdk.Banners.Clicked += OnBannerClicked;
        sdk.Banners.RevenuePaid -= OnAdRevenuePaidEventBanner2;
        sdk.Banners.RevenuePaid += OnAdRevenuePaidEventBanner2;
        // Banner 2 is created here, after its handlers are in place, so that its first load is not
        // missed. InitializeSmallBanner creates nothing: banner 1 needs its own call to
        // LoadSmallBanner.
        LoadSmallBanner2();
    }

    public void InitializeMediumBanner()
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        sdk.MediumRectangles.Loaded += OnMRecLoaded;
        sdk.MediumRectangles.LoadFailed += OnMRecLoadFailed;
        sdk.MediumRectangles.Clicked += OnMRecClicked;
        sdk.MediumRectangles.RevenuePaid += OnAdRevenuePaidEventBannerMRec;
    }

    public void ShowSmallBanner()
    {
        if (mediation is { } sdk && IsReachable && isBannerShowing)
        {
            sdk.Banners.Show(LovinBanner);
            Log.Info("Show Banner");
        }
    }

    public void ShowSmallBanner2()
    {
        // Banner 2 has one condition more than banner 1: with diruvizo_needBanner off it can still
        // be created and loaded, but this method will not show it.
        if (mediation is { } sdk && diruvizo_needBanner && IsReachable && isBanner2Showing)
        {
            sdk.Banners.Show(LovinBanner2);
            Log.Info("Show Banner2");
        }
    }

    public void HideSmallBanner() => HideBanner(LovinBanner, "Hide Banner");

    public void HideSmallBanner2() => HideBanner(LovinBanner2, "Hide Banner2");

    public void ResetBannerPos(ScreenAnchor position) => MoveBanner(LovinBanner, position, "Show Banner on New Position");

    public void ResetBanner2Pos(ScreenAnchor position) => MoveBanner(LovinBanner2, position, "Show Banner2 on New Position");

    /// <summary>
    /// Follows the view's load events, true after Loaded and false after LoadFailed, whereas
    /// IsBannerAdAvailable tells only that a view exists, which is also the case while it is
    /// loading or after it failed.
    /// </summary>
    public bool IsAdmobSmallBannerReady() => isSmallBannerLoaded;

    public bool IsBannerAdAvailable => banner != null;

    /// <summary>Moves the second network's banner to <paramref name="position"/> (one outside the enumeration keeps the current place) and shows it.</summary>
    public void ShowAdmobSmallBanner(BannerPos position)
    {
        if (CanShowAdmobBanner)
        {
            // The position is settled first because ShowAdmobBannerView places the view at
            // AdmobBannerPos, and a view created on that path starts there too.
            SetBannerPos(position);
            ShowAdmobBannerView();
        }
    }

    public void ShowAdmobSmallBanner()
    {
        if (CanShowAdmobBanner)
        {
            ShowAdmobBannerView();
        }
    }

    public void HideAdmobSmallBanner()
    {
        if (banner != null)
        {
            Log.Info("ZQ >> Admob:smallBanner:Hide");
            banner.Hide();
        }
    }

    public void LoadAdmobSmallBanner()
    {
        if (network == null)
        {
            return;
        }

        // One request at a time, and none once an ad has loaded. NoInventory passes the test, so
        // calling again after a failure makes a new attempt. Offline, the method leaves the status
        // untouched, so a later call can still ask.
        if (isAdmobInitialized && !isSmallBannerLoaded && smallBannerStatus != AdLoadingStatus.Loading && adsStatus == AdType.Ads)
        {
            if (!IsReachable)
            {
                return;
            }

            Log.Info("ZQ >> Admob:smallBanner:LoadRequest");
            // Set before the request goes out: a second call before the answer then takes the else
            // branch, and an answer that arrives during the call is not overwritten with Loading.
            smallBannerStatus = AdLoadingStatus.Loading;
            LoadAdmobBannerAd(ADMOB_ID.ADMOB_BANNER_AD_ID);
        }
        else
        {
            Log.Info("ZQ >> Admob:smallBanner: No Request Generated");
        }
    }

    /// <summary>
    /// Makes the request for the given ID without the checks of LoadAdmobSmallBanner. The old view
    /// is destroyed first, so the controller holds at most one.
    /// </summary>
    public void LoadAdmobBannerAd(string ID)
    {
        if (network is not { } sdk)
        {
            return;
        }

        if (banner != null)
        {
            DestroyBannerAd();
        }

        var view = sdk.CreateBannerView(ID, bannerSize, AdmobBannerPos);
        // The handlers below use the local view rather than the field, so a late event still acts
        // on the view that raised it after the field has moved on to another. They are attached
        // before LoadAd so that no answer is missed.
        banner = view;
        view.Loaded += () =>
        {
            Log.Info("ZQ >> Admob:smallBanner:Loaded.");
            smallBannerStatus = AdLoadingStatus.Loaded;
            isSmallBannerLoaded = true;
            // A finished load shows the view only while isShowBanner is on; otherwise it waits for
            // a show call.
            if (isShowBanner)
            {
                view.Show();
            }
        };
        view.LoadFailed += error =>
        {
            Log.Info("ZQ >> Admob:smallBanner:NoInventory :: " + error.Message);
            smallBannerStatus = AdLoadingStatus.NoInventory;
            isSmallBannerLoaded = false;
        };
        view.ImpressionRecorded += () =>
        {
            Log.Info("ZQ >> Admob:smallBanner:Displayed");
            Log.Info("ZQ >> Admob:smallBanner:Displayed recorded an impression");
        };
        // ResponseInfo is read when the payment arrives, not when the handler is attached, so it
        // describes the ad that was paid for.
        view.Paid += value => OnAdmobPaid("Banner ad received a paid event.", value, view.ResponseInfo, ID, "Banner");
        view.Clicked += () => Log.Info("ZQ >> Admob:smallBanner : Click.");
        view.Opened += () => Log.Info("ZQ >> Admob:smallBanner : Opening.");
        view.Closed += () => Log.Info("ZQ >> Admob:smallBanner : Closed.");
        view.LoadAd(CreateAdRequest());
    }

    public void DestroyBannerAd()
    {
        if (banner != null)
        {
            Log.Info("ZQ >> Admob:smallBanner : Destroyed");
            banner.Destroy();
            // Clearing the field keeps later hide and show calls away from the destroyed view, and
            // makes a second destroy call do nothing.
            banner = null;
        }
    }

    public NetworkAdRequest CreateAdRequest() => new();

    private bool CanShowAdmobBanner => network != null && isAdmobBannerInitialized && isAdmobInitialized && adsStatus == AdType.Ads && IsReachable;

    /// <summary>A view whose load failed is still shown: it shows nothing until it holds an ad.</summary>
    private void ShowAdmobBannerView()
    {
        Log.Info("ZQ >> Admob:smallBanner:ShowCall");
        if (banner != null)
        {
            Log.Info("ZQ >> Admob:smallBanner:Hide Previous");
            banner.Hide();
            Log.Info("ZQ >> Admob:smallBanner:WillDisplay");
            banner.Show();
            banner.SetPosition(AdmobBannerPos);
        }
        else
        {
            Log.Info("ZQ >> Admob:smallBanner: No Ad Loaded");
            // Without a view, this call only asks for one. The ad appears later from the Loaded
            // handler, provided isShowBanner is on by then.
            LoadAdmobSmallBanner();
        }
    }

    private void HideBanner(string adUnitId, string logLine)
    {
        if (mediation is { } sdk)
        {
            sdk.Banners.Hide(adUnitId);
            Log.Info(logLine);
        }
    }

    private void MoveBanner(string adUnitId, ScreenAnchor position, string logLine)
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        // Works on the unit by its identifier and ends in Show, so moving a hidden banner also
        // reveals it.
        sdk.Banners.Hide(adUnitId);
        sdk.Banners.UpdatePosition(adUnitId, position);
        sdk.Banners.Show(adUnitId);
        Log.Info(logLine);
    }

    /// <summary>Created hidden, at the standard banner height and 300 wide.</summary>
    private void CreateBanner(string adUnitId, ScreenAnchor position)
    {
        if (mediation is not { } sdk)
        {
            return;
        }

        Log.Info("Initialized Banner");
        sdk.Banners.Create(adUnitId, position);
        sdk.Banners.SetExtraParameter(adUnitId, AdaptiveBannerParameter, "false");
        sdk.Banners.SetWidth(adUnitId, BannerWidth);
    }

    private void OnBannerLoaded(string adUnitId, MediationAdInfo info)
    {
        SendDesignEvent("banner_shown_right");
        Log.Info("Banner ad loaded");
        // Has to be set before the show call, because ShowSmallBanner tests it. The ad unit is not
        // compared, so a load of either banner sets this flag.
        isBannerShowing = true;
        // isShowBanner decides here, not the last hide call: a load that arrives after
        // HideSmallBanner shows the banner again while the setting is on.
        if (isShowBanner)
        {
            ShowSmallBanner();
            ShowSmallBanner2();
        }
    }

    private void OnBanner2Loaded(string adUnitId, MediationAdInfo info)
    {
        SendDesignEvent("banner_shown_left");
        Log.Info("Banner ad loaded");
        isBanner2Showing = true;
        if (isShowBanner)
        {
            ShowSmallBanner2();
        }
    }

    private void OnBannerLoadFailed(string adUnitId, MediationError error)
    {
        Log.Info("Banner ad failed to load with error code: " + error.Code);
        // Only blocks later show calls until the next successful load; a banner already on screen
        // is not hidden here.
        isBannerShowing = false;
    }

    private void OnBanner2LoadFailed(string adUnitId, MediationError error)
    {
        Log.Info("Banner ad failed to load with error code: " + error.Code);
        isBanner2Showing = false;
    }

    /// <summary>Subscribed by both sets, so each click is logged twice.</summary>
    private void OnBannerClicked(string adUnitId, MediationAdInfo info)
    {
        Log.Info("Banner ad clicked");
        // A click can take the player out of the app. OnAppFocus sees the flag on the next return,
        // clears it and skips the app-open ad once; setting it twice for one click still skips
        // only one return.
        OppenApp_Not_Shown = true;
    }

    private void OnMRecLoaded(string adUnitId, MediationAdInfo info)
    {
        Log.Info("MRec ad loaded");
        // Unlike the small banners, a loaded rectangle is not shown from its handler. The flag
        // merely lets the next ShowMediumBanner call through.
        isMRecShowing = true;
        SendDesignEvent("medium_banner_shown");
    }

    private void OnMRecLoadFailed(string adUnitId, MediationError error)
    {
        Log.Info("MRec ad failed to load with error code: " + error.Code);
        isMRecShowing = false;
    }

    private void OnMRecClicked(string adUnitId, MediationAdInfo info)
    {
        Log.Info("MRec ad clicked");
        OppenApp_Not_Shown = true;
    }
}
