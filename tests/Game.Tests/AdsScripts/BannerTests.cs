/*
 * Drives the controller's small banners, medium rectangle and second-network banner, and after an
 * action checks both the ad lines in the log and the banners the networks hold as visible. A test
 * brings the scene up with Started, or with Load when it must act before start-up has finished;
 * the callback passed in sets controller fields first. Loads come back only as the fixture steps
 * game time, so a test decides whether a request is still in flight. Clearing the log before an
 * action limits the later line checks to what that action wrote.
 */
using Game.AdsScripts;
using Game.Scripts;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.AdsScripts;

public sealed class BannerTests : IDisposable
{
    private readonly AdsFixture ads = new();

    [Fact]
    public void After_a_failure_clears_both_flags_one_load_of_banner_2_alone_shows_both_banners_again()
    {
        ads.Started(controller => (controller.isShowBanner, controller._BannerPosition) = (true, ScreenAnchor.BottomCenter));
        ads.Controller.HideSmallBanner();
        ads.Controller.HideSmallBanner2();
        Assert.Empty(ads.Mediation.VisibleBanners);

        ads.Mediation.ForcedLoadError = MediationErrorCode.NoFill;
        // Lets a banner refresh come due while loads are forced to fail. Both shows have to come
        // after this step: they must find the flags cleared and so neither set them nor write a
        // line.
        ads.StepSeconds(ads.Settings.BannerRefreshSeconds);
        ads.Controller.ShowSmallBanner();
        ads.Controller.ShowSmallBanner2();
        Assert.False(ads.Controller.isBannerShowing || ads.Controller.isBanner2Showing);
        // The prefix also matches "Show Banner2", so one check covers both banners.
        Assert.DoesNotContain(ads.AdLines, line => line.StartsWith("Show Banner", StringComparison.Ordinal));

        ads.Mediation.ForcedLoadError = null;
        // Only banner 2 is requested, yet two loads and both shows are expected below. The log is
        // cleared after the request, which keeps the request's own lines out of the comparison.
        ads.Controller.LoadSmallBanner2();
        ads.Log.Clear();
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);

        Assert.Equal(["Banner ad loaded", "Show Banner", "Banner ad loaded", "Show Banner2"], BannerLines());
        Assert.True(ads.Controller.isBannerShowing && ads.Controller.isBanner2Showing);
        // Banner 1 comes back at the anchor set before the start; banner 2 was given none and
        // takes the top centre.
        Assert.Equal([ScreenAnchor.BottomCenter, ScreenAnchor.TopCenter], ads.Mediation.VisibleBanners.Select(banner => banner.Anchor));
    }

    [Fact]
    public void Moving_a_banner_hides_it_and_shows_it_at_the_new_place()
    {
        ads.Started(controller => controller.isShowBanner = true);
        ads.Controller.ResetBannerPos(ScreenAnchor.BottomLeft);
        ads.Controller.ResetBanner2Pos(ScreenAnchor.BottomRight);

        // An exact match works without clearing the log because start-up lines are no longer in
        // AdLines after Started; tests that need them read StartLines.
        Assert.Equal(["Show Banner on New Position", "Show Banner2 on New Position"], ads.AdLines);
        Assert.Equal([ScreenAnchor.BottomLeft, ScreenAnchor.BottomRight], ads.Mediation.VisibleBanners.Select(banner => banner.Anchor));
    }

    [Fact]
    public void A_panel_opened_before_the_medium_rectangle_loads_shows_it_only_once_reopened()
    {
        // Load instead of Started leaves the rectangle still loading when the panel opens one
        // frame later. The two seconds that follow bring the ad in, but a late load must not show
        // it by itself.
        ads.Load();
        ads.StepFrame();
        var panel = ads.World.CreateObject("Panel");
        panel.AddComponent<ShowMediumBanner>();
        ads.StepSeconds(2);
        Assert.Contains("MRec ad loaded", ads.AdLines);
        Assert.DoesNotContain(ads.Mediation.VisibleBanners, view => view.Format == AdFormat.MediumRectangle);

        ads.Log.Clear();
        // ShowMediumBanner reacts to the panel going inactive and active again, which gives the
        // hide line before the show line.
        panel.SetActive(false);
        panel.SetActive(true);

        Assert.Equal(["Hide MRec AppLovin", "Show MRec AppLovin"], ads.AdLines);
        Assert.Equal(new VisibleBanner(AdFormat.MediumRectangle, ScreenAnchor.BottomLeft, AdSize.MediumRectangle), Assert.Single(ads.Mediation.VisibleBanners));

        panel.SetActive(false);
        Assert.Empty(ads.Mediation.VisibleBanners);
    }

    [Fact]
    public void The_medium_rectangle_moves_to_a_new_place_and_shows_there()
    {
        ads.Started();
        ads.Controller.ResetMediumBannerPos(ScreenAnchor.TopRight);

        // No show call comes before the move, so the move alone has to make the rectangle visible.
        Assert.Equal(["Show MRec on New Position"], ads.AdLines);
        Assert.Equal(ScreenAnchor.TopRight, Assert.Single(ads.Mediation.VisibleBanners).Anchor);
    }

    /// <summary>
    /// The second case calls the show without an argument and expects the top, which pins the
    /// default position.
    /// </summary>
    [Theory]
    [InlineData(true, NetworkAdPosition.Bottom, ScreenAnchor.BottomCenter)]
    [InlineData(false, NetworkAdPosition.Top, ScreenAnchor.TopCenter)]
    public void The_second_networks_banner_is_hidden_shown_and_moved_in_order(bool toTheBottom, NetworkAdPosition position, ScreenAnchor anchor)
    {
        ads.Started(controller => controller.isAdmobBanner = true);
        Assert.True(ads.Controller.IsAdmobSmallBannerReady());
        // A loaded banner is ready but stays out of sight until a show call asks for it.
        Assert.Empty(ads.Network.VisibleBanners);

        if (toTheBottom)
        {
            ads.Controller.ShowAdmobSmallBanner(BannerPos.Bottom);
        }
        else
        {
            ads.Controller.ShowAdmobSmallBanner();
        }

        Assert.Equal(
            ["ZQ >> Admob:smallBanner:ShowCall", "ZQ >> Admob:smallBanner:Hide Previous", "ZQ >> Admob:smallBanner:WillDisplay"],
            ads.AdLines);
        Assert.Equal(position, ads.Controller.AdmobBannerPos);
        Assert.Equal(anchor, Assert.Single(ads.Network.VisibleBanners).Anchor);

        ads.Controller.HideAdmobSmallBanner();
        Assert.Equal("ZQ >> Admob:smallBanner:Hide", ads.AdLines[^1]);
        Assert.Empty(ads.Network.VisibleBanners);
    }

    [Fact]
    public void A_second_networks_banner_request_in_flight_is_not_repeated_and_a_show_without_a_banner_requests_one()
    {
        ads.Load(controller => controller.isAdmobBanner = true);
        // One second is too short for the request to come back, so the status is still Loading and
        // a second request must be turned down, keeping the same banner object.
        ads.StepSeconds(1);
        Assert.Equal(AdLoadingStatus.Loading, Ads_Manager.smallBannerStatus);
        var inFlight = ads.Controller.banner;

        ads.Log.Clear();
        ads.Controller.LoadAdmobSmallBanner();
        Assert.Equal(["ZQ >> Admob:smallBanner: No Request Generated"], ads.AdLines);
        Assert.Same(inFlight, ads.Controller.banner);

        ads.Controller.DestroyBannerAd();
        Assert.False(ads.Controller.IsBannerAdAvailable);
        ads.Log.Clear();
        // The status is a static field, apart from the banner object just destroyed. It is set by
        // hand to a state that permits a request; left at Loading, it would make the show end in
        // "No Request Generated" as above.
        Ads_Manager.smallBannerStatus = AdLoadingStatus.NoInventory;
        ads.Controller.ShowAdmobSmallBanner();
        Assert.Equal(
            ["ZQ >> Admob:smallBanner:ShowCall", "ZQ >> Admob:smallBanner: No Ad Loaded", "ZQ >> Admob:smallBanner:LoadRequest"],
            ads.AdLines);
        // No time has been stepped since the show, so a banner counts as available once it is
        // requested, before its load has completed.
        Assert.True(ads.Controller.IsBannerAdAvailable);
    }

    [Fact]
    public void The_second_networks_banner_is_never_shown_on_a_device_without_ads()
    {
        using var lowMemory = new AdsFixture(memoryMegabytes: 1024);
        // Both banner switches are on, so the missing banner cannot be put down to a setting. The
        // show call must return before it even writes its ShowCall line.
        lowMemory.Started(controller => (controller.isAdmobBanner, controller.isShowBanner) = (true, true));
        lowMemory.Controller.ShowAdmobSmallBanner(BannerPos.Bottom);

        Assert.Null(lowMemory.Controller.banner);
        Assert.Empty(lowMemory.Network.VisibleBanners);
        Assert.DoesNotContain(lowMemory.AdLines, line => line.StartsWith("ZQ >> Admob:smallBanner:ShowCall", StringComparison.Ordinal));
    }

    public void Dispose() => ads.Dispose();

    private List<string> BannerLines() =>
        [.. ads.AdLines.Where(line => line.StartsWith("Banner ad loaded", StringComparison.Ordinal) || line.StartsWith("Show Banner", StringComparison.Ordinal))];
}
