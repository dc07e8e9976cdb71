/*
 * Tests the second ad network through its own API: the adapter status map, banner views, and
 * full-screen ads that arrive as objects in a load callback. NetworkRig supplies the SDK, moves
 * time and records events. Banner state is read from VisibleBanners and the playing ad from
 * CurrentFullScreenAd, while callbacks wait for the next Step. Revenue is counted in micros,
 * millionths of the currency unit.
 */
using Platform.Services.Ads;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Services.Tests.Ads;

public class SecondNetworkTests
{
    [Theory]
    [InlineData(false, "Ready", "NotReady")]
    [InlineData(true, "NotReady", "NotReady")]
    public void Initialisation_reports_the_adapter_status_map_in_adapter_order(bool offline, string core, string partner)
    {
        var rig = new NetworkRig();
        rig.Settings.Offline = offline;
        // Adapters have to be listed before Initialize answers. The core adapter is not added
        // here, yet it comes first in the map, and only its state depends on the network.
        rig.Sdk.Adapters.Add(new NetworkAdapterSetup("Partner.Adapter", StartsReady: false));
        NetworkInitializationStatus? status = null;

        rig.Sdk.Initialize(answer => status = answer);
        rig.Step(rig.Settings.InitializationSeconds);

        Assert.NotNull(status);
        Assert.Equal(
            [(SecondNetworkSdk.CoreAdapterClassName, core), ("Partner.Adapter", partner)],
            status.AdapterStatusMap.Select(entry => (entry.Key, entry.Value.State.ToString())));
    }

    [Fact]
    public void A_banner_view_shows_once_loaded_and_pays_in_micros_with_its_ad_source()
    {
        var rig = new NetworkRig().Started();
        var view = rig.Banner(NetworkAdPosition.Bottom);
        view.LoadAd(new NetworkAdRequest());
        // Allowed before the load is done: the view remembers it and appears when the ad arrives.
        view.Show();
        Assert.Empty(rig.Sdk.VisibleBanners);

        rig.Step(1);
        view.SetPosition(NetworkAdPosition.TopLeft);
        // A click is reported as three events in turn, Clicked, Opened and Closed, with no further
        // call to end it.
        view.Click();
        rig.Step(0);

        Assert.Equal([new VisibleBanner(AdFormat.Banner, ScreenAnchor.TopLeft, AdSize.StandardBanner)], rig.Sdk.VisibleBanners);
        // 500 micros are 500 / 1,000,000 = 0.0005 USD.
        Assert.Equal(["Loaded", "Impression", "Paid 500 USD Estimated", "Clicked", "Opened", "Closed"], rig.Events);
        Assert.Equal(new NetworkAdapterResponseInfo(SecondNetworkSdk.CoreAdapterClassName, "Test Ads"), view.ResponseInfo?.LoadedAdapter);
    }

    [Fact]
    public void A_newer_banner_load_replaces_one_in_flight_and_a_destroyed_view_falls_silent()
    {
        var rig = new NetworkRig().Started();
        var view = rig.Banner(NetworkAdPosition.Top);
        view.LoadAd(new NetworkAdRequest());
        rig.Step(0.5);
        view.LoadAd(new NetworkAdRequest());
        // A second has passed since the first LoadAd, but the newer request replaced it and is due
        // at 0.5 + 1 = 1.5 s, so only one Loaded is seen.
        rig.Step(0.5);
        Assert.Empty(rig.Events);
        rig.Step(0.5);
        Assert.Equal(["Loaded"], rig.Events);

        view.Show();
        // Destroyed before the queue runs, so the impression and payment that Show would lead to
        // never reach the handlers.
        view.Destroy();
        rig.Step(0);

        Assert.Equal(["Loaded"], rig.Events);
        Assert.Empty(rig.Sdk.VisibleBanners);
        Assert.Throws<InvalidOperationException>(view.Show);
    }

    [Theory]
    [InlineData("Standard", 320, 50)]
    [InlineData("Smart", 360, 50)]
    [InlineData("Leaderboard", 728, 90)]
    [InlineData("FullWidthAnchoredAdaptive", 360, 56)]
    public void Full_width_banner_sizes_take_the_screen_width_and_only_the_adaptive_one_grows_with_it(string name, double width, double height)
    {
        var rig = new NetworkRig().Started();
        rig.Settings.ScreenWidth = 360;
        // The rows name sizes as text and this maps them; a name not listed falls through to the
        // adaptive size. On a screen 360 wide, Standard keeps 320 and Leaderboard keeps 728, even
        // though that is wider than the screen.
        var size = name switch
        {
            "Standard" => NetworkBannerSize.Standard,
            "Smart" => NetworkBannerSize.Smart,
            "Leaderboard" => NetworkBannerSize.Leaderboard,
            _ => NetworkBannerSize.FullWidthAnchoredAdaptive,
        };

        var view = rig.Sdk.CreateBannerView(NetworkRig.Unit, size, NetworkAdPosition.Bottom);
        view.LoadAd(new NetworkAdRequest());
        view.Show();
        rig.Step(1);

        Assert.Equal(new AdSize(width, height), Assert.Single(rig.Sdk.VisibleBanners).Size);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void A_full_screen_ad_shows_once_and_stays_until_closed(AdFormat format)
    {
        var rig = new NetworkRig().Started();
        var (ad, error) = rig.LoadFullScreen(format);
        Assert.Null(error);
        Assert.NotNull(ad);
        Assert.Equal("Test Ads", ad.ResponseInfo.LoadedAdapter.AdSourceName);

        ad.Show();
        rig.Step(3);
        // The ad object starts the show, but closing it is done through the SDK's view of what is
        // on screen, as a player would.
        var onScreen = rig.Sdk.CurrentFullScreenAd!;
        Assert.Equal((format, NetworkRig.Unit), (onScreen.Format, onScreen.AdUnitId));
        Assert.False(ad.CanShow);
        onScreen.Close();
        // An ad object serves for one show. Showing it again after the close raises ShowFailed
        // with AdNotReady instead of throwing, and a new load is needed for another ad.
        ad.Show();
        rig.Step(0);

        Assert.Equal(["Opened", "Impression", "Paid 500 USD Estimated", "Closed", "ShowFailed AdNotReady"], rig.Events);
    }

    [Theory]
    [InlineData(true, null, NetworkErrorCode.NetworkError)]
    [InlineData(false, NetworkErrorCode.NoFill, NetworkErrorCode.NoFill)]
    public void A_failed_full_screen_load_answers_with_the_error_and_no_ad(bool offline, NetworkErrorCode? forced, NetworkErrorCode expected)
    {
        var rig = new NetworkRig().Started();
        // Set after Started, so that initialisation succeeds and only the load meets the missing
        // network. A forced code gives the same kind of answer while online.
        rig.Settings.Offline = offline;
        rig.Sdk.ForcedLoadError = forced;

        var (ad, error) = rig.LoadFullScreen(AdFormat.Interstitial);

        Assert.Null(ad);
        Assert.Equal(expected, error?.Code);
    }
}
