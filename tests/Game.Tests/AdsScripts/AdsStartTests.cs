/*
 * Tests the path from loading the controller's scene to the first ads: the order in which both
 * services start, which ads they request, and what happens when those load, fail, expire or are
 * closed. Tests that need the start-up lines call Load and step the time themselves; those
 * concerned with later behaviour call Started, which closes the first app-open ad and clears the
 * log. The amount of time stepped decides how far start-up gets, so it is part of each
 * expectation.
 */
using Game.AdsScripts;
using Platform.Engine.App;
using Platform.Services.Ads;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.AdsScripts;

public sealed class AdsStartTests : IDisposable
{
    private readonly AdsFixture ads = new();

    [Fact]
    public void Start_up_writes_every_line_in_order_and_the_first_app_open_ad_shows_at_once()
    {
        ads.Load();
        // Two seconds cover the service start and the first load latency, so every first load has
        // come back while the app-open ad is still up.
        ads.StepSeconds(2);

        // The whole sequence is compared, so a line that is added, lost or moved in start-up fails
        // here.
        Assert.Equal(
        [
            "ZQ >> System Memory is greater than 1024, Showing Ads",
            "Initial Max AppLovin",
            "Initialized Banner",
            "Initialized Banner",
            "Load AppOpen AppLovin",
            "Initial MRec AppLovin",
            "Load Inters AppLovin",
            "InitSuccess",
            "Initialized Banner",
            "Initial AppOpen AppLovin",
            "Initial Inters AppLovin",
            "Initial Reward AppLovin",
            "Load Reward AppLovin",
            "ZQ >> Admob:Initialized",
            "ZQ >> Adapter: SecondNetwork.MobileAds is initialized.",
            "ZQ >> Admob consent is send",
            "ZQ >> Admob: inter ad :LoadRequest",
            "Banner ad loaded",
            "Banner ad loaded",
            "FirstOpen AppOpen Ad",
            "AppOpen AppLovin Show Call",
            "Ready To Show AppOpen AppLovin",
            "MRec ad loaded",
            "Interstitial loaded",
            "Banner ad loaded",
            "Banner ad loaded",
            "Rewarded ad loaded",
            "ZQ >> Admob:Interstitial Ad loaded.",
        ],
            ads.AdLines);
        Assert.True(ads.Mediation.HasUserConsent);
        Assert.Equal(AdFormat.AppOpen, ads.Mediation.CurrentFullScreenAd?.Format);
        Assert.False(Ads_Manager.firstOpen);
        // These flags are true although no banner is visible: they record that a banner loaded,
        // not that the player can see it.
        Assert.True(ads.Controller.isBannerShowing && ads.Controller.isBanner2Showing && ads.Controller.isMRecShowing);
        Assert.Empty(ads.Mediation.VisibleBanners);
        Assert.Equal(AdLoadingStatus.Loaded, Ads_Manager.iAdStatus);
        Assert.True(ads.Controller.IsInterstitialAdAvailable);

        ads.StepSeconds(ads.Settings.ClosableAfterSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);
        // 28 is the number of start-up lines listed above and must change with that list. The only
        // line after them is the reload that follows the closing.
        Assert.Equal(["Load AppOpen AppLovin"], ads.AdLines.Skip(28));
        // The reloaded app-open ad stays hidden, because firstOpen was used up by the first one.
        Assert.Null(ads.Mediation.CurrentFullScreenAd);
    }

    [Fact]
    public void Offline_the_services_start_but_nothing_loads_and_no_handler_is_registered()
    {
        // Two switches are needed: one makes the ad services fail to connect, the other is the
        // network state that the app reports.
        ads.Settings.Offline = true;
        ads.World.App.Reachability = NetworkReach.NotReachable;
        ads.Load();
        ads.StepSeconds(40);

        // Compared with a normal start, the "Load" lines are absent and "Initialized Banner" comes
        // twice instead of three times.
        Assert.Equal(
        [
            "ZQ >> System Memory is greater than 1024, Showing Ads",
            "Initial Max AppLovin",
            "Initialized Banner",
            "Initialized Banner",
            "Initial MRec AppLovin",
            "InitSuccess",
            "ZQ >> Admob:Initialized",
            "ZQ >> Adapter: No network connection. not ready.Name=SecondNetwork.MobileAds",
        ],
            ads.AdLines);
        // The "Admob:Initialized" line alone does not set this flag; the network's own adapter
        // must also report ready.
        Assert.False(ads.Controller.isAdmobInitialized);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Shown_banners_follow_the_show_switch_and_the_remote_switch_of_banner_2(bool showBanners, bool needBanner2)
    {
        ads.Load(controller =>
        {
            controller.isShowBanner = showBanners;
            controller.diruvizo_needBanner = needBanner2;
            controller._BannerPosition = ScreenAnchor.BottomCenter;
        });
        ads.StepSeconds(2);

        // Banner 1 takes the anchor set above and banner 2 sits at the top. Hiding the banners
        // overrides the remote switch, so the (false, true) row expects none.
        ScreenAnchor[] expected = !showBanners ? [] : needBanner2 ? [ScreenAnchor.BottomCenter, ScreenAnchor.TopCenter] : [ScreenAnchor.BottomCenter];
        Assert.Equal(expected, ads.Mediation.VisibleBanners.Select(banner => banner.Anchor));

        // Each banner's load reaches both handler sets, set 1 first; on the first load banner 2 is not flagged yet when set 1 asks.
        string[] loads = (showBanners, needBanner2) switch
        {
            (false, _) => ["Banner ad loaded", "Banner ad loaded", "Banner ad loaded", "Banner ad loaded"],
            (true, false) => ["Banner ad loaded", "Show Banner", "Banner ad loaded", "Banner ad loaded", "Show Banner", "Banner ad loaded"],
            (true, true) =>
            [
                "Banner ad loaded", "Show Banner", "Banner ad loaded", "Show Banner2",
                "Banner ad loaded", "Show Banner", "Show Banner2", "Banner ad loaded", "Show Banner2",
            ],
        };
        // The "Show Banner" prefix also catches "Show Banner2". With both switches on, the nine
        // lines are 2 + 2 for the first load and 3 + 2 for the second, one group per handler set;
        // without banner 2 they are 2 + 1 and 2 + 1.
        Assert.Equal(loads, ads.AdLines.Where(line => line.StartsWith("Banner ad loaded", StringComparison.Ordinal) || line.StartsWith("Show Banner", StringComparison.Ordinal)));
        Assert.All(ads.Mediation.VisibleBanners, banner => Assert.Equal(new AdSize(300, 50), banner.Size));
        Assert.True(ads.Controller.isBannerShowing && ads.Controller.isBanner2Showing);
    }

    [Fact]
    public void A_banner_load_failure_clears_both_flags_and_a_click_keeps_the_next_return_free_of_app_open_ads()
    {
        ads.Started(controller => controller.isShowBanner = true);
        ads.Mediation.Banners.Click(ads.Controller.LovinBanner);
        ads.StepFrame();
        // One click gives two lines because both handler sets hear it.
        Assert.Equal(["Banner ad clicked", "Banner ad clicked"], ads.AdLines);
        Assert.True(Ads_Manager.OppenApp_Not_Shown);

        // Set only after start-up, so the first loads succeed and raise the flags; the next banner
        // refresh then fails and must clear them.
        ads.Mediation.ForcedLoadError = Platform.Services.Ads.Mediation.MediationErrorCode.NoFill;
        ads.StepSeconds(ads.Settings.BannerRefreshSeconds);
        Assert.False(ads.Controller.isBannerShowing || ads.Controller.isBanner2Showing);
        Assert.Contains("Banner ad failed to load with error code: NoFill", ads.AdLines);
    }

    [Fact]
    public void Adapters_report_in_map_order_and_only_the_networks_own_adapter_opens_its_ads()
    {
        // Both partners go ahead of the network's own adapter. The second is ready and its name
        // ends in "mobileads", so a loose name match would send the consent line too early.
        ads.Network.Adapters.Insert(0, new NetworkAdapterSetup("Partner.Adapter", StartsReady: false));
        ads.Network.Adapters.Insert(1, new NetworkAdapterSetup("Partner.mobileads", StartsReady: true));
        ads.Load();
        // Stops just after the services start, before any load can come back, so the list ends
        // with a request.
        ads.StepSeconds(ads.Settings.InitializationSeconds + 0.1);

        Assert.Equal(
        [
            "ZQ >> Admob:Initialized",
            "ZQ >> Adapter: The adapter did not start. not ready.Name=Partner.Adapter",
            "ZQ >> Adapter: Partner.mobileads is initialized.",
            "ZQ >> Adapter: SecondNetwork.MobileAds is initialized.",
            "ZQ >> Admob consent is send",
            "ZQ >> Admob: inter ad :LoadRequest",
        ],
            ads.AdLines.SkipWhile(line => line != "ZQ >> Admob:Initialized"));
        Assert.True(ads.Controller.isAdmobInitialized && ads.Controller.isAdmobBannerInitialized);
    }

    /// <summary>
    /// At 1024 MB only the banner says that it made no request; the app-open and interstitial
    /// requests leave no line at all.
    /// </summary>
    [Theory]
    [InlineData(4096, new[] { "ZQ >> Admob:smallBanner:LoadRequest", "ZQ >> Admob: AppOpen Ad : LoadRequest", "ZQ >> Admob: inter ad :LoadRequest" })]
    [InlineData(1024, new[] { "ZQ >> Admob:smallBanner: No Request Generated" })]
    public void The_second_networks_banner_and_app_open_ad_are_loaded_when_chosen_and_only_on_devices_with_enough_memory(int megabytes, string[] requests)
    {
        using var device = new AdsFixture(memoryMegabytes: megabytes);
        device.Load(controller =>
        {
            controller.isAdmobBanner = true;
            controller.isAdmobAppOpen = true;
        });
        device.StepSeconds(device.Settings.InitializationSeconds + 0.1);

        // SkipWhile stops at the consent line and Skip(1) drops it, leaving just the requests made
        // after it.
        Assert.Equal(requests, device.AdLines.SkipWhile(line => line != "ZQ >> Admob consent is send").Skip(1));
        // Choosing the second network for the banner and app-open ad holds back part of the
        // mediation start-up: the banner line appears once, not three times, and no app-open load
        // is requested.
        Assert.Single(device.AdLines, "Initialized Banner");
        Assert.DoesNotContain("Load AppOpen AppLovin", device.AdLines);
    }

    [Fact]
    public void The_second_networks_first_app_open_ad_shows_as_soon_as_it_loads()
    {
        ads.Load(controller => controller.isAdmobAppOpen = true);
        ads.StepSeconds(2);

        Assert.Equal(
            ["ZQ >> Admob: AppOpen Ad : loaded. Please background the app and return.", "FirstOpen AppOpen Ad", "ZQ >> Admob: AppOpen Ad:ShowCall", "ZQ >> Admob: AppOpen Ad:WillDisplay"],
            ads.AdLines.SkipWhile(line => !line.StartsWith("ZQ >> Admob: AppOpen Ad : loaded", StringComparison.Ordinal)).Take(4));
        Assert.Equal(AdFormat.AppOpen, ads.Network.CurrentFullScreenAd?.Format);
        Assert.Null(ads.Mediation.CurrentFullScreenAd);
    }

    /// <summary>
    /// The limit itself counts as expired: at 3:59:59 the ad is available, at exactly 4:00:00 it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void The_second_networks_app_open_ad_expires_four_hours_after_it_loaded(int secondsAfterFourHours, bool available)
    {
        var clock = new ManualClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        // The clock must be in place before the scene loads, so that the ad's load time and the
        // later check use the same one.
        ads.World.App.Clock = clock;
        Ads_Manager.firstOpen = false; // so the ad stays loaded instead of showing at once
        ads.Load(controller => controller.isAdmobAppOpen = true);
        ads.StepSeconds(2);
        Assert.Contains("ZQ >> Admob: AppOpen Ad : loaded. Please background the app and return.", ads.AdLines);

        clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(secondsAfterFourHours));

        Assert.Equal(available, ads.Controller.IsAppOpenAdAvailable);
    }

    /// <summary>
    /// With 2, the second and fourth closings bring the ad; with 1, each closing does. 0 must mean
    /// never and must not fail as a divisor, and the switch turns the ad off whatever the number.
    /// </summary>
    [Theory]
    [InlineData(2, true, new[] { false, true, false, true })]
    [InlineData(1, true, new[] { true, true, true, true })]
    [InlineData(0, true, new[] { false, false, false, false })]
    [InlineData(2, false, new[] { false, false, false, false })]
    public void Every_so_many_closed_videos_bring_the_second_networks_app_open_ad(long occurrence, bool needAppOpen, bool[] followed)
    {
        ads.Started(controller =>
        {
            controller.diruvizoOccurance = occurrence;
            controller.diruvizoNeedAppOpen = needAppOpen;
        });

        foreach (var expected in followed)
        {
            // Cleared on each turn, since Contains would otherwise find the line of an earlier
            // turn.
            ads.Log.Clear();
            ads.Controller.ShowRewardedVideo(() => { });
            // The video is closed without being watched: a closing counts whether or not a reward
            // was earned.
            ads.Mediation.CurrentFullScreenAd!.Close();
            ads.StepFrame();
            Assert.Equal(expected, ads.AdLines.Contains("ZQ >> Admob: AppOpen Ad:ShowCall"));
            // Clears away the app-open ad, if one came, and gives the next ads time to load, so
            // that every turn starts from the same state.
            ads.StepSeconds(ads.Settings.ClosableAfterSeconds);
            ads.Network.CurrentFullScreenAd?.Close();
            ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);
        }

        // Four closings leave the count at 5 in every row, so it also advances when no app-open ad
        // follows.
        Assert.Equal(1 + followed.Length, ads.Controller.currentOccurrance);
    }

    public void Dispose() => ads.Dispose();
}
