/*
 * Checks what an ad controller does as it is created: the state it sets, its survival across scene
 * loads, the removal of a duplicate, and the translation of memory, banner position and banner
 * size into settings. The tests load a scene through AdsFixture, whose set-up action fills the
 * controller's fields before it is created. Several results are static members of Ads_Manager,
 * shared by all controllers, so the fixture has to start them fresh for each test.
 */
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Services.Ads;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.AdsScripts;

public sealed class AdsManagerCreationTests : IDisposable
{
    private readonly AdsFixture ads = new();

    [Fact]
    public void The_first_controller_sets_time_running_keeps_the_screen_awake_and_survives_scene_loads()
    {
        // Time is stopped and the flag raised beforehand, so the checks below see the controller
        // undo both: time as the scene loads, the flag after a frame.
        ads.World.Time.TimeScale = 0;
        Ads_Manager.OppenApp_Not_Shown = true;
        ads.Load();
        var first = ads.Controller;
        Assert.False(ads.World.Time.IsStill);
        Assert.True(ads.World.App.ScreenNeverSleeps);

        ads.StepFrame();
        Assert.False(Ads_Manager.OppenApp_Not_Shown);
        // This load is followed by a frame before it is checked, unlike Load, which builds its
        // scene at once.
        ads.World.LoadScene(AdsFixture.OtherScene);
        ads.StepFrame();

        Assert.Same(first, Ads_Manager.instance);
        Assert.True(first.IsLive());
        Assert.Contains(first.SceneObject, ads.World.Objects);
        Assert.NotNull(ads.World.Find("Scenery"));
    }

    [Fact]
    public void A_second_controller_destroys_itself_without_starting_and_leaves_the_first_ones_state_alone()
    {
        ads.Started();
        var first = ads.Controller;
        var paid = 0;
        RewardUserDelegate pending = () => paid++;
        // The video stays up while the second controller comes and goes, so its unpaid reward is
        // part of the state that must survive.
        first.ShowRewardedVideo(pending);
        first.rewardedRetryAttempt = 3;
        first.interstitialRetryAttempt = 2;
        Ads_Manager.smallBannerStatus = AdLoadingStatus.Loaded;
        Ads_Manager.isSmallBannerLoaded = true;
        ads.Log.Clear();

        // The first controller outlives the scene change, so building this scene again creates a
        // second one beside it.
        ads.World.LoadScene(AdsFixture.AdsScene);
        ads.StepFrame();
        ads.StepFrame();

        Assert.Same(first, Ads_Manager.instance);
        Assert.Single(ads.World.ComponentsOf<Ads_Manager>());
        Assert.Same(pending, Ads_Manager.NotifyReward);
        Assert.Equal((3, 2), (first.rewardedRetryAttempt, first.interstitialRetryAttempt));
        // The duplicate still writes the memory line after the log was cleared; the absence of
        // further lines shows that it started nothing.
        Assert.Equal(["ZQ >> System Memory is greater than 1024, Showing Ads"], ads.AdLines);

        // Only the second network's banner state is class-wide, and the duplicate's disabling resets it.
        Assert.Equal(AdLoadingStatus.NotLoaded, Ads_Manager.smallBannerStatus);
        Assert.False(Ads_Manager.isSmallBannerLoaded);

        // Watching to the end and closing now must pay the first controller's callback exactly
        // once.
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// The rows sit on both sides of two limits: 1024 MB is the last size without the second
    /// network's ads, and 3072 MB the last that lowers the quality to 0. The fixture starts at
    /// quality 2, which 3073 MB leaves in place.
    /// </summary>
    [Theory]
    [InlineData(1024, AdType.NoAds, "ZQ >> System Memory is less than or equal to 1024, Not Showing Ads", 0)]
    [InlineData(1025, AdType.Ads, "ZQ >> System Memory is greater than 1024, Showing Ads", 0)]
    [InlineData(3072, AdType.Ads, "ZQ >> System Memory is greater than 1024, Showing Ads", 0)]
    [InlineData(3073, AdType.Ads, "ZQ >> System Memory is greater than 1024, Showing Ads", 2)]
    public void Device_memory_decides_the_second_networks_ads_and_the_graphics_quality(int megabytes, AdType status, string line, int quality)
    {
        // A fixture of its own, because the memory size has to be set before the controller is
        // created.
        using var small = new AdsFixture(memoryMegabytes: megabytes);
        small.Load();

        Assert.Equal(status, Ads_Manager.adsStatus);
        Assert.Equal([line], small.AdLines);
        Assert.Equal(quality, small.World.App.QualityLevel);
    }

    /// <summary>
    /// The codes do not follow the order of the rows: Bottom is 1 while TopLeft is 2. A conversion
    /// therefore has to go by name.
    /// </summary>
    [Theory]
    [InlineData(BannerPos.Top, NetworkAdPosition.Top, 0)]
    [InlineData(BannerPos.TopLeft, NetworkAdPosition.TopLeft, 2)]
    [InlineData(BannerPos.TopRight, NetworkAdPosition.TopRight, 3)]
    [InlineData(BannerPos.Bottom, NetworkAdPosition.Bottom, 1)]
    [InlineData(BannerPos.BottomLeft, NetworkAdPosition.BottomLeft, 4)]
    [InlineData(BannerPos.BottomRight, NetworkAdPosition.BottomRight, 5)]
    public void Banner_positions_become_the_second_networks_codes_keeping_their_names(BannerPos position, NetworkAdPosition expected, int code)
    {
        ads.Load(controller => controller._AdmobBannerPos = position);
        Assert.Equal(expected, ads.Controller.AdmobBannerPos);
        Assert.Equal(code, (int)ads.Controller.AdmobBannerPos);

        // Neither 6 nor -1 may alter the position that was set at creation.
        ads.Controller.SetBannerPos((BannerPos)6);
        ads.Controller.SetBannerPos((BannerPos)(-1));
        Assert.Equal(expected, ads.Controller.AdmobBannerPos);
    }

    [Theory]
    [InlineData(BannerSize.Small, 320, 50)]
    [InlineData(BannerSize.Smart, 360, 50)]
    [InlineData(BannerSize.LeaderBoard, 728, 90)]
    [InlineData(BannerSize.Adaptive, 360, 56)]
    public void Banner_sizes_become_the_second_networks_sizes(BannerSize size, double width, double height)
    {
        // Smart and Adaptive take their width from this 360; Small and LeaderBoard keep fixed
        // sizes, even 728 on the narrower screen.
        ads.Settings.ScreenWidth = 360;
        ads.Started(controller =>
        {
            controller._AdmobBannerSize = size;
            controller.isAdmobBanner = true;
            controller.isShowBanner = true;
        });

        Assert.Equal(new AdSize(width, height), Assert.Single(ads.Network.VisibleBanners).Size);
    }

    public void Dispose() => ads.Dispose();
}
