/*
 * Checks when full-screen and app-open ads are shown, held back or reloaded: after other ads
 * close, on return to the app, after a clock change, offline, and with nothing loaded. Most tests
 * run AdsFixture.Started, which ends with the first ads loaded and the log cleared, then act and
 * compare the log lines that follow. Two kinds of time are in play: stepping the fixture runs
 * frames for loading and watching, while the manual clock is advanced by hand for the five-second
 * and four-hour limits. App-open ads come from two services with different log lines, so a test
 * must look for the right one.
 */
using Game.AdsScripts;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Game.Tests.AdsScripts;

public sealed class FullScreenAdsTests : IDisposable
{
    private const string NetworkAppOpenShowCall = "ZQ >> Admob: AppOpen Ad:ShowCall";
    private const string MediationAppOpenShowCall = "AppOpen AppLovin Show Call";

    private readonly AdsFixture ads = new();
    private readonly ManualClock clock = new(new DateTime(2025, 6, 1, 9, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));

    /// <summary>
    /// The clock is replaced before any controller exists, so the times it stores come from this
    /// clock.
    /// </summary>
    public FullScreenAdsTests() => ads.World.App.Clock = clock;

    /// <summary>
    /// Each array tells, closing by closing, whether an app-open ad was tried. With an occurrence
    /// of 2 the second and fourth closings bring one, with 1 all four do, and with 0 or the need
    /// switched off none does.
    /// </summary>
    [Theory]
    [InlineData(2L, true, new[] { false, true, false, true })]
    [InlineData(1L, true, new[] { true, true, true, true })]
    [InlineData(0L, true, new[] { false, false, false, false })]
    [InlineData(2L, false, new[] { false, false, false, false })]
    public void Every_so_many_closed_full_screen_ads_bring_the_second_networks_app_open_ad(long occurrence, bool needAppOpen, bool[] appOpenAfterClosing)
    {
        ads.Started(controller =>
        {
            controller.diruvizoOccurance = occurrence;
            controller.diruvizoNeedAppOpen = needAppOpen;
        });

        var followed = new List<bool>();
        for (var closing = 0; closing < appOpenAfterClosing.Length; closing++)
        {
            // Interstitials and rewarded videos count alike.
            ads.Close(closing % 2 == 0 ? ClosedAd.Interstitial : ClosedAd.RewardedVideo);
            // The show call is logged even when no app-open ad is loaded, so this records the
            // attempt and not an ad on screen.
            followed.Add(ads.AdLines.Contains(NetworkAppOpenShowCall));
            // An ad left up, or its lines left in the log, would spill into the next closing.
            ads.CloseNetworkAdIfUp();
            ads.Log.Clear();
        }

        Assert.Equal(appOpenAfterClosing, followed);
        // The counter starts at 1 and rises with each closing, also in the rows that show no
        // app-open ad: four closings end at 5.
        Assert.Equal(1 + appOpenAfterClosing.Length, ads.Controller.currentOccurrance);
    }

    [Fact]
    public void The_defaults_show_the_loaded_second_network_app_open_ad_at_the_second_closing()
    {
        // The occurrence settings stay at their defaults; loading of the second network's app-open
        // ad is switched on so that there is one to display.
        ads.Started(controller => controller.isAdmobAppOpen = true);

        ads.Close(ClosedAd.Interstitial);
        Assert.Null(ads.Network.CurrentFullScreenAd);
        ads.Close(ClosedAd.Interstitial);

        Assert.Contains("ZQ >> Admob: AppOpen Ad:WillDisplay", ads.AdLines);
        Assert.NotNull(ads.Network.CurrentFullScreenAd);
    }

    [Fact]
    public void A_return_to_the_app_tries_an_app_open_ad_at_most_once_per_five_seconds()
    {
        ads.Started();

        // The returns fall at 0, 3 and 9 seconds. The first tries an ad, the second comes too
        // soon, and the third is 9 seconds after the last try.
        ads.World.NotifyAppFocus(true);
        clock.Advance(TimeSpan.FromSeconds(3));
        ads.World.NotifyAppFocus(true);
        var afterTwoReturns = AppOpenShowCalls();
        clock.Advance(TimeSpan.FromSeconds(6));
        ads.World.NotifyAppFocus(true);

        Assert.Equal(1, afterTwoReturns);
        Assert.Equal(2, AppOpenShowCalls());
        // The stored time is that of the last try that passed, here the third return.
        Assert.Equal(clock.UtcNow, Ads_Manager.TimeForAppOpenAds);
    }

    /// <summary>
    /// Returns to the app at the moment the clock moves a year, 3 s later and 6 s later. Set back,
    /// the last check that passed lies ahead of the clock: it counts as made at the move (one
    /// warning), so the five seconds run from there rather than for a year.
    /// </summary>
    [Theory]
    [InlineData(-365, new[] { 0, 0, 1 }, new[] { 1, 0, 0 })]
    [InlineData(365, new[] { 1, 0, 1 }, new[] { 0, 0, 0 })]
    public void A_clock_moved_a_year_holds_the_app_open_ad_on_return_back_five_seconds_at_most(int days, int[] showCalls, int[] warnings)
    {
        ads.Started();
        // Stores a last check at the old time, which the move then puts a year ahead of or behind
        // the clock.
        ads.World.NotifyAppFocus(true);
        clock.Advance(TimeSpan.FromDays(days));

        var (calls, warned) = (new List<int>(), new List<int>());
        // The steps add up to returns 0, 3 and 6 seconds after the move. Set forward, the first
        // passes at once, the second is too soon and the third is 6 seconds after it.
        foreach (var seconds in new[] { 0, 3, 3 })
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            ads.Log.Clear();
            ads.World.NotifyAppFocus(true);
            calls.Add(AppOpenShowCalls());
            warned.Add(AppOpenWarnings());
        }

        Assert.Equal(showCalls, calls);
        Assert.Equal(warnings, warned);
    }

    /// <summary>
    /// A loaded app-open ad, then the clock moves a year. Set back, the ad's load lies ahead of the
    /// clock: it counts as loaded at the move (one warning), so the ad is reloaded four hours later
    /// rather than shown for a year.
    /// </summary>
    [Theory]
    [InlineData(-365, true, 1)]
    [InlineData(365, false, 0)]
    public void A_clock_moved_a_year_keeps_a_loaded_app_open_ad_four_hours_at_most(int days, bool availableAtTheMove, int warnings)
    {
        ads.Started(controller => controller.isAdmobAppOpen = true);
        clock.Advance(TimeSpan.FromDays(days));

        // Asked at the moment of the move, before the clock goes on, so that the four hours count
        // from here. Set forward, the ad is already a year old and unavailable.
        Assert.Equal(availableAtTheMove, ads.Controller.IsAppOpenAdAvailable);
        // 241 minutes is just past the four hours, so both rows end with the ad refused and a new
        // one requested.
        clock.Advance(TimeSpan.FromMinutes(241));
        ads.Controller.ShowAdmobAppOpenAd();

        Assert.Equal([NetworkAppOpenShowCall, "ZQ >> Admob: AppOpen Ad: No Ad Loaded", "ZQ >> Admob: AppOpen Ad : LoadRequest"], ads.AdLines.Take(3));
        Assert.Equal(warnings, AppOpenWarnings());
    }

    [Theory]
    [InlineData(ClosedAd.RewardedVideo, false)]
    [InlineData(ClosedAd.NetworkInterstitial, false)]
    [InlineData(ClosedAd.Interstitial, true)]
    public void Only_some_closed_ads_keep_the_next_return_from_showing_an_app_open_ad(ClosedAd closed, bool appOpenOnReturn)
    {
        // The first closing brings no app-open ad of its own.
        ads.Started();
        ads.Close(closed);
        // Drops the lines of the closing itself, so the count below covers the return alone.
        ads.Log.Clear();

        ads.World.NotifyAppFocus(true);

        Assert.Equal(appOpenOnReturn ? 1 : 0, AppOpenShowCalls());
        // The flag is down after the return in all three rows: a closed ad that raised it holds
        // back one return, not the later ones.
        Assert.False(Ads_Manager.OppenApp_Not_Shown);
    }

    /// <summary>
    /// Four hours are 240 minutes; the rows lie one minute on either side.
    /// </summary>
    [Theory]
    [InlineData(239, "ZQ >> Admob: AppOpen Ad:WillDisplay")]
    [InlineData(241, "ZQ >> Admob: AppOpen Ad: No Ad Loaded")]
    public void A_second_network_app_open_ad_older_than_four_hours_is_reloaded_instead_of_shown(int minutesOld, string answer)
    {
        ads.Started(controller => controller.isAdmobAppOpen = true);
        clock.Advance(TimeSpan.FromMinutes(minutesOld));

        ads.Controller.ShowAdmobAppOpenAd();

        Assert.Equal([NetworkAppOpenShowCall, answer], ads.AdLines.Take(2));
        var reloaded = ads.AdLines.Contains("ZQ >> Admob: AppOpen Ad : LoadRequest");
        Assert.Equal(minutesOld > 240, reloaded);
        Assert.Equal(minutesOld < 240, ads.Network.CurrentFullScreenAd != null);
    }

    [Fact]
    public void Offline_the_second_networks_interstitial_says_so_and_still_shows_the_loaded_one()
    {
        ads.Started();
        // The connection goes after the first loads are done, so an interstitial is already there
        // to show.
        ads.World.App.Reachability = NetworkReach.NotReachable;

        ads.Controller.ShowAdmobInterstitial();

        Assert.Equal(["ZQ >> Admob:iad:ShowCall:Offline", "ZQ >> Admob:iad:WillDisplay"], ads.AdLines);
        Assert.NotNull(ads.Network.CurrentFullScreenAd);
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_second_network_shows_nothing_and_asks_for_none()
    {
        ads.Started();
        // Set after the start-up: the interstitial loaded there can still be shown and closed, but
        // the request made by that closing comes back empty.
        ads.Settings.FillRate = 0;
        ads.Close(ClosedAd.NetworkInterstitial);
        ads.Log.Clear();

        ads.Controller.ShowAdmobInterstitial();
        // Waits out a full load, so that a request made by the failed show would have left its
        // line in the log.
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);

        Assert.Equal(["ZQ >> Admob:iad:ShowCall", "ZQ >> Admob:Interstitial Ad No Inventory."], ads.AdLines);
    }

    [Fact]
    public void A_second_network_interstitial_is_asked_for_once_while_a_request_is_in_flight()
    {
        ads.Started();
        ads.Controller.ShowAdmobInterstitial();
        ads.StepSeconds(ads.Settings.ClosableAfterSeconds + 0.1);
        ads.Network.CurrentFullScreenAd!.Close();
        ads.StepFrame();

        // The closing asked for the next one; it has not come back yet.
        ads.Controller.LoadAdmobInterstitial();
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.1);

        // The log was cleared at the end of the start-up, so the single request is the one made by
        // the closing; the explicit call added none.
        Assert.Single(ads.AdLines, "ZQ >> Admob: inter ad :LoadRequest");
        Assert.Equal(AdLoadingStatus.Loaded, Ads_Manager.iAdStatus);
    }

    /// <summary>
    /// The last row matches none of the branches below and runs with the state that the start-up
    /// leaves.
    /// </summary>
    [Theory]
    [InlineData("before any app-open ad loaded")]
    [InlineData("after a closed rewarded video")]
    [InlineData("within five seconds of the last try")]
    [InlineData("with an app-open ad to show")]
    public void Every_focus_gain_gives_back_the_sound_first_and_leaves_a_screens_pause_alone(string when)
    {
        if (when == "before any app-open ad loaded")
        {
            // The scene is built but no frame is run, so no ad has had time to load.
            ads.Load(controller => controller.isAdmobAppOpen = true);
        }
        else
        {
            ads.Started();
        }

        if (when == "after a closed rewarded video")
        {
            ads.Close(ClosedAd.RewardedVideo);
        }
        else if (when == "within five seconds of the last try")
        {
            // Uses up the try, so the return below falls inside the five seconds.
            ads.World.NotifyAppFocus(true);
        }

        var screen = new object();
        ads.World.Time.Hold(screen);
        ads.World.App.AudioPaused = true;
        ads.World.NotifyAppFocus(false);
        ads.World.NotifyAppFocus(true);

        // The holders must be exactly the screen's own: the controller may neither release that
        // hold nor leave one of its own.
        Assert.Equal([screen], ads.World.Time.Holders);
        Assert.False(ads.World.App.AudioPaused);
    }

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Counts the mediation service's app-open line, the one that a return to the app writes; the
    /// second network's show call has other wording.
    /// </summary>
    private int AppOpenShowCalls() => ads.AdLines.Count(line => line == MediationAppOpenShowCall);

    private int AppOpenWarnings() => ads.Log.Messages(LogLevel.Warning).Count(line => line.Contains("app-open", StringComparison.Ordinal));
}
