using Game.AdsScripts;
using Platform.Engine.App;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Game.Tests.AdsScripts;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly AdsFixture ads = new();
    private readonly List<string> paid = [];

    /// <summary>
    /// The rows stand on both sides of the moment the reward is earned: closing at 4.9 s pays
    /// nothing, closing at 5.0 s pays.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void Closing_the_video_pays_only_once_it_was_watched_to_its_end_and_always_gives_back_the_sound_but_not_another_screens_pause(double watchedSeconds, bool rewarded)
    {
        ads.Started();
        ads.Controller.ShowRewardedVideo(Reward("coins"));
        // Comparing the whole list works only because Started leaves a loaded video and no earlier
        // ad lines behind.
        Assert.Equal(["Reward AppLovin Show Call", "Reward AppLovin Will Display"], ads.AdLines);

        // A screen's pause (the idle-ad panel, say) may be on while the ad plays; the ad keeps its own time.
        var screen = new object();
        ads.World.Time.Hold(screen);
        // Set by hand, so that finding it false at the end proves the closing cleared it.
        ads.World.App.AudioPaused = true;
        ads.StepSeconds(watchedSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        Assert.Equal(rewarded ? ["coins"] : [], paid);
        // Exactly the screen's hold must remain: the ad has neither released it nor left one of
        // its own.
        Assert.Equal([screen], ads.World.Time.Holders);
        Assert.False(ads.World.App.AudioPaused);
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        // The reward is reported before the dismissal, and the next load is asked for after the
        // dismissal whether or not anything was earned.
        string[] closing = rewarded
            ? ["Rewarded ad received reward", "Rewarded ad dismissed", "Load Reward AppLovin"]
            : ["Rewarded ad dismissed", "Load Reward AppLovin"];
        Assert.Equal(closing, ads.AdLines.Skip(2));

        // Thirty more seconds would bring out a late payment or a second one.
        ads.StepSeconds(30);
        Assert.Equal(rewarded ? ["coins"] : [], paid);
    }

    [Fact]
    public void Only_the_latest_shown_requests_reward_is_paid_and_it_stays_pending_afterwards()
    {
        ads.Started();
        var closedEarly = Reward("closed early");
        ads.Controller.ShowRewardedVideo(closedEarly);
        ads.StepSeconds(1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        // The next video needs its load time before it can be shown; the extra 0.1 s puts the
        // request safely past that moment.
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);

        var watched = Reward("watched");
        ads.Controller.ShowRewardedVideo(watched);
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(5);

        Assert.Equal(["watched"], paid);
        // Paying does not clear the slot: the same delegate is still there after it has run.
        Assert.Same(watched, Ads_Manager.NotifyReward);
        Assert.Equal(3, ads.Controller.currentOccurrance);
    }

    [Fact]
    public void A_request_before_the_video_has_loaded_asks_for_a_load_and_its_reward_is_dropped()
    {
        // Load and a wait just past the initialization stop at a point where the service runs but
        // no video is ready. Clearing the log then lets the next check compare whole lists.
        ads.Load();
        ads.StepSeconds(ads.Settings.InitializationSeconds + 0.1);
        ads.Log.Clear();

        ads.Controller.ShowRewardedVideo(Reward("too early"));
        Assert.Equal(["Reward AppLovin Show Call", "Reward AppLovin Not Loaded", "Load Reward AppLovin"], ads.AdLines);
        Assert.Null(Ads_Manager.NotifyReward);

        ads.StepSeconds(ads.Settings.ClosableAfterSeconds + ads.Settings.LoadLatencySeconds);
        Assert.True(ads.Mediation.Rewarded.IsReady(ads.Controller.LovinRewarded));
        Assert.Equal(AdFormat.AppOpen, ads.Mediation.CurrentFullScreenAd?.Format);
        // The app-open ad has to go first: a video asked for while another full-screen ad is up
        // fails with AlreadyShowing.
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        ads.Controller.ShowRewardedVideo(Reward("asked again"));
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        Assert.Equal(["asked again"], paid);
    }

    [Fact]
    public void The_request_without_a_reward_shows_a_loaded_video_and_pays_the_reward_already_pending()
    {
        ads.Started();
        Ads_Manager.NotifyReward = Reward("pending");

        Assert.True(ads.Controller.ShowRewardedVideo());
        // The first video is still up, so this second call is refused, and the pending reward is
        // paid once, not twice.
        Assert.False(ads.Controller.ShowRewardedVideo());
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        Assert.Equal(["pending"], paid);
    }

    [Fact]
    public void A_request_without_a_reward_still_shows_the_video_and_its_earned_reward_pays_nothing()
    {
        ads.Started();
        Ads_Manager.NotifyReward = Reward("pending before");

        // Passing null overwrites the pending reward, whereas the call without an argument leaves
        // it in place.
        ads.Controller.ShowRewardedVideo(null);
        Assert.Null(Ads_Manager.NotifyReward);
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        Assert.Equal(["Reward AppLovin Show Call", "Reward AppLovin Will Display", "Rewarded ad received reward", "Rewarded ad dismissed", "Load Reward AppLovin"], ads.AdLines);
        Assert.Empty(paid);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_network_a_request_does_nothing_and_logs_nothing(bool offlineFromTheStart)
    {
        if (offlineFromTheStart)
        {
            ads.Settings.Offline = true;
            ads.World.App.Reachability = NetworkReach.NotReachable;
        }

        ads.Started();
        // For the false row this is the moment the network goes, after a start that had it; for
        // the true row it was never there.
        ads.World.App.Reachability = NetworkReach.NotReachable;

        ads.Controller.ShowRewardedVideo(Reward("offline"));
        Assert.False(ads.Controller.ShowRewardedVideo());
        ads.StepSeconds(10);

        Assert.DoesNotContain(ads.AdLines, line => line.Contains("Reward", StringComparison.Ordinal));
        Assert.Null(ads.Mediation.CurrentFullScreenAd);
        Assert.Null(Ads_Manager.NotifyReward);
        Assert.Empty(paid);
    }

    [Fact]
    public void Offline_at_the_end_of_the_service_start_registers_no_handlers_so_a_later_video_pays_nothing()
    {
        ads.Settings.Offline = true;
        ads.World.App.Reachability = NetworkReach.NotReachable;
        ads.Load();
        ads.StepSeconds(2);
        // Shows that the service start did finish, so the silence checked below cannot come from a
        // start still under way.
        Assert.Contains("InitSuccess", ads.AdLines);

        ads.Settings.Offline = false;
        ads.World.App.Reachability = NetworkReach.LocalNetwork;
        // Nothing is loaded yet, so this reward is dropped, but the request asks for the load that
        // the second one uses.
        ads.Controller.ShowRewardedVideo(Reward("dropped"));
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);
        var unreported = Reward("unreported");
        ads.Controller.ShowRewardedVideo(unreported);
        Assert.Same(unreported, Ads_Manager.NotifyReward);
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        Assert.Empty(paid);
        // The video was loaded and shown, yet neither its load nor its closing is logged, because
        // no handler was there to hear of them.
        Assert.DoesNotContain("Rewarded ad loaded", ads.AdLines);
        Assert.DoesNotContain("Rewarded ad dismissed", ads.AdLines);
    }

    [Fact]
    public void A_video_that_cannot_be_displayed_asks_for_a_load_and_keeps_its_reward_pending_unpaid()
    {
        ads.Load();
        ads.StepSeconds(2);
        Assert.Equal(AdFormat.AppOpen, ads.Mediation.CurrentFullScreenAd?.Format);
        ads.Log.Clear();

        var blocked = Reward("blocked");
        ads.Controller.ShowRewardedVideo(blocked);
        ads.StepFrame();

        // The "Will Display" line is written before the outcome is known, so it appears for a
        // video that never comes up.
        Assert.Equal(
            ["Reward AppLovin Show Call", "Reward AppLovin Will Display", "Rewarded ad failed to display with error code: AlreadyShowing", "Load Reward AppLovin"],
            ads.AdLines);
        Assert.Same(blocked, Ads_Manager.NotifyReward);
        ads.StepSeconds(30);
        Assert.Empty(paid);
    }

    [Fact]
    public void Load_failures_retry_after_2_4_8_16_32_64_and_64_seconds_and_a_load_starts_the_sequence_again()
    {
        var timed = new GameTimeLog(ads.World);
        ads.Mediation.ForcedLoadError = MediationErrorCode.NoFill;
        ads.Load();
        ads.StepSeconds(1);

        // A failure gives back the sound.
        ads.World.App.AudioPaused = true;
        ads.StepSeconds(1);
        Assert.Equal(1, ads.Controller.rewardedRetryAttempt);
        Assert.False(ads.World.App.AudioPaused);

        // Seven failures, each load taking a second: the eighth load is on its way 196 s after the first failure.
        ads.StepSeconds(196);
        // The seven delays add up to 190 s, and the six loads between the first and the seventh
        // failure add 6 s, which makes the 196 s stepped above.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], timed.RetryDelays());
        Assert.Contains("Rewarded ad failed to load with error code: NoFill", timed.Lines.Select(line => line.Message));

        // Lifted while the eighth load is still on its way, so that load succeeds and sets the
        // attempt count back to zero.
        ads.Mediation.ForcedLoadError = null;
        ads.StepSeconds(1);
        Assert.Equal(0, ads.Controller.rewardedRetryAttempt);

        ads.Controller.ShowRewardedVideo(Reward("closed early"));
        ads.Mediation.ForcedLoadError = MediationErrorCode.NoFill;
        ads.Mediation.CurrentFullScreenAd!.Close();
        // One second for the failing load, two for the first delay, and half a second into the
        // next load, which has not failed yet; so just one attempt is counted.
        ads.StepSeconds(1 + 2 + 0.5);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], timed.RetryDelays());
        Assert.Equal(1, ads.Controller.rewardedRetryAttempt);
        Assert.Empty(paid);
    }

    public void Dispose() => ads.Dispose();

    private RewardUserDelegate Reward(string name) => () => paid.Add(name);
}
