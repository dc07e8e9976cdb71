/*
 * Follows banners and medium rectangles from creation through loading, showing and refreshing.
 * Create starts the first load without a separate call, Show and Hide decide whether a loaded view
 * is visible, and VisibleBanners is read as the state of the screen. Events reach the rig's list
 * only when Step runs the queue, so Step(0) delivers them without moving time.
 */
using Platform.Services.Ads;

namespace Platform.Services.Tests.Ads;

public class MediationBannerTests
{
    [Fact]
    public void A_banner_is_on_screen_only_while_shown_and_loaded_and_pays_once_per_ad()
    {
        var rig = new MediationRig().Started();
        var banners = rig.Sdk.Banners;
        rig.Record(banners);
        banners.Create(MediationRig.BannerUnit, ScreenAnchor.TopCenter);
        banners.SetExtraParameter(MediationRig.BannerUnit, "adaptive_banner", "false");
        // With adaptive sizing off, the height stays at 50 for the width of 300 set here.
        banners.SetWidth(MediationRig.BannerUnit, 300);

        rig.Step(1);
        Assert.Empty(rig.Sdk.VisibleBanners);

        banners.Show(MediationRig.BannerUnit);
        // A repeated Show must not count as another impression: RevenuePaid appears once in the
        // final list.
        banners.Show(MediationRig.BannerUnit);
        rig.Step(0);
        Assert.Equal([new VisibleBanner(AdFormat.Banner, ScreenAnchor.TopCenter, new AdSize(300, 50))], rig.Sdk.VisibleBanners);

        banners.UpdatePosition(MediationRig.BannerUnit, ScreenAnchor.BottomCenter);
        Assert.Equal(ScreenAnchor.BottomCenter, Assert.Single(rig.Sdk.VisibleBanners).Anchor);

        banners.Hide(MediationRig.BannerUnit);
        Assert.Empty(rig.Sdk.VisibleBanners);
        Assert.Equal(["Loaded", "RevenuePaid"], rig.Events);
    }

    [Fact]
    public void Banners_refresh_by_themselves_and_each_new_ad_on_screen_pays()
    {
        var rig = new MediationRig().Started();
        rig.Record(rig.Sdk.Banners);
        rig.Sdk.Banners.Create(MediationRig.BannerUnit, ScreenAnchor.TopCenter);
        rig.Sdk.Banners.Show(MediationRig.BannerUnit);
        rig.Step(1);

        rig.Settings.Offline = true;
        // One refresh interval holds a whole load attempt. This one fails offline, yet the next
        // interval tries again, so a failure does not end the refreshing.
        rig.Step(rig.Settings.BannerRefreshSeconds);
        rig.Settings.Offline = false;
        rig.Step(rig.Settings.BannerRefreshSeconds);

        Assert.Equal(["Loaded", "RevenuePaid", "LoadFailed NoNetwork", "Loaded", "RevenuePaid"], rig.Events);
        Assert.Single(rig.Sdk.VisibleBanners);
    }

    [Fact]
    public void A_medium_rectangle_shown_before_it_loads_appears_when_it_loads()
    {
        var rig = new MediationRig().Started();
        rig.Record(rig.Sdk.MediumRectangles);
        rig.Sdk.MediumRectangles.Create(MediationRig.MRecUnit, ScreenAnchor.BottomLeft);
        // The request to show is remembered while the load is under way, so no second call is
        // needed once it finishes.
        rig.Sdk.MediumRectangles.Show(MediationRig.MRecUnit);
        Assert.Empty(rig.Sdk.VisibleBanners);

        rig.Step(1);
        rig.Sdk.MediumRectangles.Click(MediationRig.MRecUnit);
        rig.Step(0);

        Assert.Equal([new VisibleBanner(AdFormat.MediumRectangle, ScreenAnchor.BottomLeft, AdSize.MediumRectangle)], rig.Sdk.VisibleBanners);
        Assert.Equal(["Loaded", "RevenuePaid", "Clicked"], rig.Events);
    }

    [Fact]
    public void Creating_an_ad_unit_again_replaces_its_view()
    {
        var rig = new MediationRig().Started();
        rig.Record(rig.Sdk.Banners);
        rig.Sdk.Banners.Create(MediationRig.BannerUnit, ScreenAnchor.TopCenter);
        rig.Step(0.5);
        rig.Sdk.Banners.Create(MediationRig.BannerUnit, ScreenAnchor.BottomCenter);
        rig.Sdk.Banners.Show(MediationRig.BannerUnit);

        // One second has now passed since the first Create, but its load went with the old view.
        // The replacement is due a full second after its own Create, at 1.5 s.
        rig.Step(0.5);
        Assert.Empty(rig.Events);
        rig.Step(0.5);

        Assert.Equal(ScreenAnchor.BottomCenter, Assert.Single(rig.Sdk.VisibleBanners).Anchor);
        Assert.Equal(["Loaded", "RevenuePaid"], rig.Events);
    }
}
