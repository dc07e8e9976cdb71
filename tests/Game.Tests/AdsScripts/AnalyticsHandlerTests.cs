/*
 * Tests the analytics handler alone and then together with the ad controller. The handler sends
 * events only after a dependency check that is answered through the main thread's queue, so tests
 * step a frame to start the check and then use RunPostedUntil to take in the answer. ReportingRig
 * supplies the analytics service and collects the event names. It has to exist before the handler
 * starts, or the check finds no service.
 */
using Game.AdsScripts;
using Platform.Services.Common;

namespace Game.Tests.AdsScripts;

public sealed class AnalyticsHandlerTests : IDisposable
{
    private readonly AdsFixture ads = new();

    /// <summary>
    /// Each row holds a call, the event name it must send and the line it must log, with null for
    /// no line. The two texts can differ: the GamePlay call sends FB_CityCharacter2Skin5 but logs
    /// FB_City_Mode_2_Level_5.
    /// </summary>
    public static TheoryData<Action<Orla_FirebaseHandler>, string, string?> Operations => new()
    {
        { handler => handler.DesignEvent("banner_shown_right"), "banner_shown_right", null },
        { handler => handler.LogEventPlay("level_play"), "level_play", null },
        { handler => handler.Analytics_DesignEvent("Shop"), "FB_Shop", "FB_Shop" },
        { handler => handler.Analytics_ProgressionEvent_Mode("City", 2), "FB_City2", "FB_City2" },
        { handler => handler.Analytics_ProgressionEvent_Level(2, 5), "FB__Mode_2_Level_5", "FB__Mode_2_Level_5" },
        { handler => handler.Analytics_ProgressionEvent_GamePlay("City", 2, 5), "FB_CityCharacter2Skin5", "FB_City_Mode_2_Level_5" },
        { handler => handler.Analytics_ProgressionEvent_StartWorking("City", 2, 5), "FB_City_Mode_2_Level_5", "FB_City_Mode_2_Level_5" },
        { handler => handler.Analytics_ProgressionEvent_CheckPoint("City", 2, 5, 1, 3), "FB_City_M_2_L_5_W_1_C_3", "FB_City_M_2_L_5_W_1_C_3" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_event_operation_sends_its_name_and_writes_its_line(Action<Orla_FirebaseHandler> operation, string eventName, string? logLine)
    {
        using var reporting = new ReportingRig(ads.World);
        var handler = StartedHandler();
        // Drops the lines of the handler's own start, so that only those of the operation are
        // compared.
        ads.Log.Clear();

        operation(handler);

        Assert.Equal([eventName], reporting.EventNames());
        Assert.Equal(logLine == null ? [] : [logLine], ads.AdLines);
    }

    [Fact]
    public void Events_asked_for_before_the_dependency_check_answers_are_dropped_not_kept()
    {
        using var reporting = new ReportingRig(ads.World);
        ads.World.LoadSceneNow(AdsFixture.OtherScene);
        var handler = ads.World.CreateObject("Analytics").AddComponent<Orla_FirebaseHandler>();
        // The handler has not run a frame yet, so its check has not begun.
        handler.DesignEvent("before_start");

        ads.StepFrame();
        // The frame has started the check, but its answer has not been taken in, so this event
        // must be lost as well.
        handler.DesignEvent("during_check");
        ads.RunPostedUntil(() => handler.firebaseInitialized);
        handler.DesignEvent("after_start");

        Assert.Same(handler, Orla_FirebaseHandler.Instance);
        Assert.Equal((DependencyStatus.Available, true), (handler.dependencyStatus, handler.firebaseInitialized));
        Assert.Contains("ZQ >>Enabling data collection Firebase.", ads.AdLines);
        // Only the last event arrives, which shows that the two early ones were not queued and
        // sent later.
        Assert.Equal(["after_start"], reporting.EventNames());
    }

    [Fact]
    public void Without_an_analytics_service_the_handler_says_so_and_sends_nothing()
    {
        var handler = StartedHandler();

        handler.Analytics_DesignEvent("Shop");

        Assert.False(handler.firebaseInitialized);
        // The status is the same as while the check is pending, so the log line below is what
        // shows that it was answered.
        Assert.Equal(DependencyStatus.UnavailableOther, handler.dependencyStatus);
        Assert.Equal([" ZQ >>Could not resolve all Firebase dependencies: UnavailableOther"], ads.AdLines);
    }

    [Fact]
    public void The_ad_controller_sends_its_milestones_as_design_events_with_the_app_open_ad_after_every_second_closing()
    {
        using var reporting = new ReportingRig(ads.World);
        Orla_FirebaseHandler? handler = null;
        ads.Load(controller =>
        {
            controller.isAdmobAppOpen = true;
            // Added to the controller's own object while the scene is being built, so that the
            // handler starts along with the controller.
            handler = controller.SceneObject.AddComponent<Orla_FirebaseHandler>();
        });
        ads.StepFrame();
        // No game time passes here, so analytics is ready before the first ad loads and the
        // start-up milestone is not lost.
        ads.RunPostedUntil(() => handler!.firebaseInitialized);
        // FinishStart is used instead of Started, which would load the scene a second time.
        ads.FinishStart();

        ads.Controller.ShowRewardedVideo(() => { });
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds + 0.1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);
        ads.Close(ClosedAd.Interstitial);
        // The interstitial was the second closing after the video, so it brings an app-open ad.
        // That ad must go before the network's interstitial can be shown.
        ads.CloseNetworkAdIfUp();
        ads.Close(ClosedAd.NetworkInterstitial);

        // The banners' own milestones come with every load and refresh, between these.
        var milestones = reporting.EventNames().Where(name => name != "ad_impression" && !name.Contains("banner", StringComparison.Ordinal)).ToList();
        // The first app-open event belongs to start-up and the second follows the interstitial;
        // none follows the video, which was only the first closing. A video reports its completion
        // before it reports being shown.
        Assert.Equal(
            ["appOpen_shown_admob", "rewarded_video_completed", "rewarded_video_shown", "interstitial_shown_max", "appOpen_shown_admob", "interstitial_shown_admob"],
            milestones);
    }

    public void Dispose() => ads.Dispose();

    private Orla_FirebaseHandler StartedHandler()
    {
        ads.World.LoadSceneNow(AdsFixture.OtherScene);
        var handler = ads.World.CreateObject("Analytics").AddComponent<Orla_FirebaseHandler>();
        ads.StepFrame();
        // UnavailableOther means both "no answer yet" and "no service", so waiting for another
        // status would never end without a service. The second condition ends the wait at once in
        // that case.
        ads.RunPostedUntil(() => handler.dependencyStatus != DependencyStatus.UnavailableOther || ads.World.Services.Find<Platform.Services.Analytics.AnalyticsService>() == null);
        return handler;
    }
}
