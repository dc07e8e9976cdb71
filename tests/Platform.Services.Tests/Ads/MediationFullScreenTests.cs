/*
 * Plays rewarded, interstitial and app-open ads from Show to Close and checks the order of their
 * events, when they may be closed and when a reward is paid. Show puts a ready ad in
 * CurrentFullScreenAd at once, stepping the rig lets it play, and Close takes it down. Handlers
 * hear of this only when the queue runs, hence the Step(0) after a last action.
 */
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace Platform.Services.Tests.Ads;

public class MediationFullScreenTests
{
    [Fact]
    public void A_rewarded_ad_watched_to_its_end_pays_its_reward_before_it_is_hidden()
    {
        var rig = new MediationRig().Started();
        // Loading before Record is attached keeps "Loaded" out of the list, which then starts at
        // "Displayed".
        rig.LoadRewarded();
        rig.Record(rig.Sdk.Rewarded);
        MediationAdInfo? paid = null;
        rig.Sdk.Rewarded.RevenuePaid += (_, info) => paid = info;

        rig.Sdk.Rewarded.Show(MediationRig.RewardedUnit);
        rig.Frames(5);
        var ad = rig.Sdk.CurrentFullScreenAd!;
        Assert.Equal((AdFormat.Rewarded, MediationRig.RewardedUnit, 5.0), (ad.Format, ad.AdUnitId, ad.RequiredWatchSeconds));
        Assert.True(ad.IsWatched);
        // The reward is settled by the close: an ad watched for its required 5 s queues the reward
        // ahead of Hidden.
        ad.Close();
        rig.Step(0);

        Assert.Equal(["Displayed", "RevenuePaid 0.0005", "Reward 1", "Hidden"], rig.Events);
        Assert.Equal(new MediationAdInfo(MediationRig.RewardedUnit, AdFormat.Rewarded, "Test Ads", 0.0005), paid);
        Assert.Null(rig.Sdk.CurrentFullScreenAd);
        Assert.False(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_pays_nothing()
    {
        var rig = new MediationRig().Started();
        rig.LoadRewarded();
        rig.Record(rig.Sdk.Rewarded);

        rig.Sdk.Rewarded.Show(MediationRig.RewardedUnit);
        rig.Step(4.9);
        var ad = rig.Sdk.CurrentFullScreenAd!;
        Assert.True(ad.CanClose);
        // Compared to nine places because 5 minus 4.9 is not exactly 0.1 in binary floating point.
        Assert.Equal(0.1, ad.RemainingSeconds, precision: 9);
        ad.Close();
        // Ten more seconds would expose a reward paid by a clock that kept running after the
        // close.
        rig.Step(10);

        Assert.Equal(["Displayed", "RevenuePaid 0.0005", "Hidden"], rig.Events);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void Interstitial_and_app_open_ads_can_be_closed_only_after_their_delay(AdFormat format)
    {
        var rig = new MediationRig().Started();
        var ads = format == AdFormat.Interstitial ? rig.Sdk.Interstitials : rig.Sdk.AppOpenAds;
        rig.Record(ads);
        ads.Load("unit");
        rig.Step(1);

        ads.Show("unit");
        // 174 frames bring the ad to 2.9 s and 6 more below bring it to 3 s, where closing is
        // allowed. Before that, Close throws instead of being ignored.
        rig.Frames(2.9);
        var ad = rig.Sdk.CurrentFullScreenAd!;
        Assert.Equal(format, ad.Format);
        Assert.False(ad.CanClose);
        Assert.Throws<InvalidOperationException>(ad.Close);

        rig.Frames(0.1);
        ad.Click();
        ad.Close();
        rig.Step(0);

        Assert.Equal(["Loaded", "Displayed", "RevenuePaid 0.0005", "Clicked", "Hidden"], rig.Events);
    }

    [Fact]
    public void Showing_without_a_ready_ad_or_over_another_ad_fails_to_display()
    {
        var rig = new MediationRig().Started();
        rig.LoadRewarded();
        rig.Sdk.Interstitials.Load(MediationRig.InterstitialUnit);
        rig.Step(1);
        rig.Record(rig.Sdk.Rewarded);
        rig.Record(rig.Sdk.Interstitials);

        rig.Sdk.AppOpenAds.Load("app-open-unit");
        // The load has just begun, so this show fails and leaves the screen free for the
        // interstitial. App-open events are not recorded, which is why the list does not mention
        // it.
        rig.Sdk.AppOpenAds.Show("app-open-unit");
        rig.Sdk.Interstitials.Show(MediationRig.InterstitialUnit);
        rig.Sdk.Rewarded.Show(MediationRig.RewardedUnit);
        rig.Step(0);

        Assert.Equal(AdFormat.Interstitial, rig.Sdk.CurrentFullScreenAd?.Format);
        Assert.Equal(["Displayed", "RevenuePaid 0.0005", "DisplayFailed AlreadyShowing"], rig.Events);
        // A show refused because of another ad does not use up the loaded one.
        Assert.True(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));
    }

    [Theory]
    [InlineData(FullScreenAdCompletion.WatchToEnd, true)]
    [InlineData(FullScreenAdCompletion.CloseEarly, false)]
    public void The_completion_rule_closes_unattended_ads(FullScreenAdCompletion rule, bool rewarded)
    {
        var rig = new MediationRig().Started();
        rig.Settings.Completion = rule;
        rig.LoadRewarded();
        var rewards = 0;
        rig.Sdk.Rewarded.RewardReceived += (_, _, _) => rewards++;

        rig.Sdk.Rewarded.Show(MediationRig.RewardedUnit);
        // Six seconds exceed the 5 s a rewarded ad must be watched, so either rule has had time to
        // close it.
        rig.Frames(6);

        Assert.Null(rig.Sdk.CurrentFullScreenAd);
        Assert.Equal(rewarded ? 1 : 0, rewards);
    }

    [Fact]
    public void A_manual_ad_stays_on_screen_until_closed()
    {
        var rig = new MediationRig().Started();
        rig.LoadRewarded();
        var rewards = 0;
        rig.Sdk.Rewarded.RewardReceived += (_, _, _) => rewards++;

        rig.Sdk.Rewarded.Show(MediationRig.RewardedUnit);
        // A single step keeps the elapsed time at exactly 60. Though watched far past its end, the
        // ad pays no reward while it is still open.
        rig.Step(60);

        Assert.Equal(60, rig.Sdk.CurrentFullScreenAd?.ElapsedSeconds);
        Assert.Equal(0, rewards);
    }
}
