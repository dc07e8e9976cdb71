/*
 * Checks the texts shown around an ad: countdowns, close captions, titles and banner labels. The
 * rig shows an ad and advances it by the watched time, and the captions are then read from the
 * ad's state. They are fetched on every drawn frame, so a repeated request must return the same
 * string object.
 */
using Platform.Input.Ads;
using Platform.Services.Ads;

namespace Platform.Input.Tests.Ads;

public sealed class AdCaptionsTests
{
    private readonly AdRig rig = new();

    [Theory]
    [InlineData(0.0, "Reward in 5 s", "Close (no reward)")]
    [InlineData(1.0, "Reward in 4 s", "Close (no reward)")]
    [InlineData(4.5, "Reward in 1 s", "Close (no reward)")]
    [InlineData(5.0, "Reward earned", "Close")]
    public void A_rewarded_video_counts_down_to_its_reward_and_its_close_says_when_it_pays_nothing(double watched, string countdown, string close)
    {
        var ad = rig.ShowRewarded();

        rig.Frames(watched);

        // Remaining time is rounded up to whole seconds: after 4.5 of 5 seconds, half a second is
        // left and the text says 1 s. Zero is never shown, as the text changes when the reward is
        // earned.
        Assert.Equal((countdown, close), (rig.Layer.Captions.Countdown(ad), AdCaptions.CloseCaption(ad)));
    }

    [Theory]
    [InlineData(0.0, "You can close this ad in 3 s")]
    [InlineData(2.5, "You can close this ad in 1 s")]
    [InlineData(3.0, "You can close this ad now")]
    public void An_interstitial_counts_down_to_its_close_which_never_warns_of_a_reward(double watched, string countdown)
    {
        var ad = rig.ShowInterstitial();

        rig.Frames(watched);

        Assert.Equal((countdown, "Close"), (rig.Layer.Captions.Countdown(ad), AdCaptions.CloseCaption(ad)));
    }

    [Fact]
    public void Texts_drawn_every_frame_are_made_once_so_their_layouts_stay_cached()
    {
        var captions = rig.Layer.Captions;
        var ad = rig.ShowRewarded();
        rig.Frames(1.0);

        Assert.Same(captions.Countdown(ad), captions.Countdown(ad));
        Assert.Same(captions.Title(AdFormat.Rewarded, AdLayer.MediationRole), captions.Title(AdFormat.Rewarded, AdLayer.MediationRole));
        // The second size is built anew, so the label must be found by the size's values.
        Assert.Same(captions.BannerLabel(AdFormat.Banner, AdSize.StandardBanner), captions.BannerLabel(AdFormat.Banner, new AdSize(320, 50)));
        Assert.Equal("Rewarded video \u00B7 mediation network", captions.Title(AdFormat.Rewarded, AdLayer.MediationRole));
        Assert.Equal("Test medium rectangle\n300 \u00D7 250", captions.BannerLabel(AdFormat.MediumRectangle, AdSize.MediumRectangle));
    }
}
