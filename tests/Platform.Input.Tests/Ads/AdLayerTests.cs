/*
 * Drives the ad layer with a simulated input device and checks two results: what happens to the
 * ad, and what input the game receives. In each frame the rig updates the layer, which handles the
 * ad's buttons and focus and returns the input for the game. With nothing to withhold, that is the
 * device itself; otherwise it is a filtered view. Time advances through Frames, while Update, Tap
 * and Click deliver input, so the order of these calls decides whether an ad may be closed yet.
 * The rig's Events list records what the ad reported.
 */
using TestSupport;
using System.Numerics;
using Platform.Input.Ads;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Services.Ads;

namespace Platform.Input.Tests.Ads;

public sealed class AdLayerTests
{
    /// <summary>
    /// The close button has two widths, so its centre differs. The wide one belongs to a rewarded
    /// video that has not paid yet, whose caption is longer.
    /// </summary>
    private static readonly Vector2 Close = AdRig.CenterOf(AdLayout.CloseButton(AdRig.ReferenceLayout, wide: false));
    private static readonly Vector2 WideClose = AdRig.CenterOf(AdLayout.CloseButton(AdRig.ReferenceLayout, wide: true));
    private static readonly Vector2 LearnMore = AdRig.CenterOf(AdLayout.Content(AdRig.ReferenceLayout, AdLayout.LearnMore));
    /// <summary>
    /// A point that lies on neither a button of the ad nor the banner used below.
    /// </summary>
    private static readonly Vector2 OnTheGame = new(640, 500);
    private readonly AdRig rig = new();

    [Fact]
    public void Without_an_ad_the_game_gets_the_devices_as_they_are()
    {
        rig.Device.SetKey(Key.W, true);
        rig.Device.SetKey(Key.MouseLeft, true);

        // Being the same object shows that input passes through with no filter in between.
        Assert.Same(rig.Device, rig.Update());
        Assert.False(rig.Layer.OwnsPointer);
    }

    [Fact]
    public void A_full_screen_ad_keeps_keys_pointer_and_pad_from_the_game_but_not_the_window_keys()
    {
        rig.ShowInterstitial();
        rig.Device.SetKey(Key.W, true);
        rig.Device.SetKey(Key.F12, true);
        rig.Device.Pointer = OnTheGame;
        rig.Device.SetKey(Key.MouseLeft, true);
        rig.Device.PointerMotion = new Vector2(30, 5);
        rig.Device.LeftStick = new Vector2(0, -1);
        rig.Device.SetKey(Key.PadX, true);

        var game = rig.Update();

        Assert.True(rig.Layer.IsUp && rig.Layer.OwnsPointer);
        // W and the mouse button are down on the device but not for the game, while F12 comes
        // through both as held and as newly pressed.
        Assert.Equal((false, false, true, true), (game.IsDown(Key.W), game.PointerDown, game.IsDown(Key.F12), game.WasPressed(Key.F12)));
        Assert.Equal((Vector2.Zero, Vector2.Zero, false), (game.PointerMotion, game.LeftStick, game.IsDown(Key.PadX)));
    }

    [Fact]
    public void An_interstitial_closes_by_its_button_or_Escape_only_once_its_delay_has_passed()
    {
        var ad = rig.ShowInterstitial();
        // The delay is 3 seconds, so at 2.5 both the click and Escape must be ignored.
        rig.Frames(2.5);
        rig.Click(Close);
        rig.Tap(Key.Escape);
        Assert.False(ad.IsClosed);
        rig.Device.Pointer = Close;
        rig.Update();
        // The pointer is on the button, but a button that cannot be used yet is not reported as
        // hovered.
        Assert.Equal(AdButton.None, rig.Layer.Hovered);

        // Brings the total to 3.0 seconds, the first moment at which closing is allowed.
        rig.Frames(0.5);
        rig.Update();
        Assert.Equal(AdButton.Close, rig.Layer.Hovered);
        rig.Click(Close);

        Assert.True(ad.IsClosed);
        Assert.Equal(["Hidden"], rig.Events);
        Assert.False(rig.Layer.IsUp);
    }

    [Fact]
    public void Escape_closes_a_closable_ad_on_its_press_not_while_it_is_held_from_before()
    {
        var ad = rig.ShowInterstitial();
        // The press happens before the delay has passed and is still held afterwards. Only a new
        // press may close the ad, or a key held from play would dismiss it the moment it becomes
        // closable.
        rig.Device.SetKey(Key.Escape, true);
        rig.Update();
        rig.Frames(3);
        rig.Update();
        Assert.False(ad.IsClosed);

        rig.Device.SetKey(Key.Escape, false);
        rig.Update();
        rig.Tap(Key.Escape);

        Assert.True(ad.IsClosed);
    }

    [Fact]
    public void A_click_or_an_Escape_that_comes_and_goes_within_one_frame_still_closes_the_ad()
    {
        var clicked = rig.ShowInterstitial();
        rig.Frames(3);
        // Press and release both arrive before the next update, so looking only at whether the
        // button is down would miss the click.
        rig.QuickClick(Close);
        Assert.True(clicked.IsClosed);

        var escaped = rig.ShowInterstitial();
        rig.Frames(3);
        rig.Device.Press(Key.Escape);
        rig.Device.Release(Key.Escape);
        var game = rig.Update();

        Assert.True(escaped.IsClosed);
        Assert.False(game.WasPressed(Key.Escape), "the Escape that closed the ad must not also reach the game");
        Assert.Equal(["Hidden", "Hidden"], rig.Events);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void The_keys_focus_starts_on_the_close_button_which_takes_a_press_only_once_the_ad_may_be_closed(Key press)
    {
        var ad = rig.ShowInterstitial();
        // One update with the ad up is needed before the layer has a focus to show.
        rig.Update();
        Assert.Equal(AdButton.Close, rig.Layer.FocusShown);
        rig.Tap(press);
        // The button has the focus from the start, yet a press during the delay does nothing and
        // is not remembered for later.
        Assert.False(ad.IsClosed);

        rig.Frames(3);
        rig.Tap(press);

        Assert.True(ad.IsClosed);
        Assert.Equal(["Hidden"], rig.Events);
    }

    [Fact]
    public void The_arrows_move_the_focus_to_learn_more_whose_press_clicks_the_ad_and_back_to_close()
    {
        rig.ShowInterstitial();
        rig.Tap(Key.Down);
        Assert.Equal(AdButton.LearnMore, rig.Layer.Focused);
        rig.Tap(Key.Space);
        // Pressing Learn more reports a click and no "Hidden", so the ad stays up.
        Assert.Equal(["Clicked"], rig.Events);

        rig.Tap(Key.PadUp);
        rig.Tap(Key.Right);

        Assert.Equal(AdButton.Close, rig.Layer.Focused);
    }

    [Fact]
    public void The_pad_s_B_closes_a_video_as_Escape_does_and_the_game_sees_neither()
    {
        var ad = rig.ShowRewarded();
        // Watching exactly the required time earns the reward, so closing must report "Reward"
        // before "Hidden".
        rig.Frames(ad.RequiredWatchSeconds);
        rig.Device.Press(Key.PadB);
        var game = rig.Update();

        Assert.True(ad.IsClosed);
        Assert.Equal(["Reward", "Hidden"], rig.Events);
        Assert.False(game.WasPressed(Key.PadB));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadA)]
    public void A_key_that_closed_the_ad_and_is_held_on_stays_away_from_the_game_until_let_go(Key key)
    {
        rig.ShowInterstitial();
        rig.Frames(3);
        rig.Device.SetKey(key, true);
        // The ad closes in this update while the key is still down, which sets up the case below.
        rig.Update();
        Assert.False(rig.Layer.IsUp);

        var held = rig.Update();
        // The ad is gone, but the game must not see the rest of this press, or one keystroke would
        // both close the ad and act in the game.
        Assert.False(held.IsDown(key) || held.WasPressed(key));
        rig.Device.SetKey(key, false);
        // The layer has to see the release in an update of its own; from the next one the game
        // gets the plain device again.
        rig.Update();

        Assert.Same(rig.Device, rig.Update());
    }

    [Fact]
    public void In_a_window_of_another_size_the_close_button_is_hit_where_it_is_drawn()
    {
        rig.Layout = UiLayout.ForScreen(500, 700);
        var ad = rig.ShowInterstitial();
        rig.Frames(3);
        // This is the button's place in the reference layout. In a 500 by 700 window it lies
        // elsewhere, so the click must miss.
        rig.Click(Close);
        Assert.False(ad.IsClosed);

        rig.Click(AdRig.CenterOf(AdLayout.CloseButton(rig.Layout, wide: false)));

        Assert.True(ad.IsClosed);
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_rewarded_video_closes_at_once_but_pays_only_when_watched_to_its_end(double watched, bool paid)
    {
        var ad = rig.ShowRewarded();
        rig.Frames(watched);

        // At 5.0 seconds the reward is earned and the close button is the normal one; before that
        // it is the wide one, so the click goes to a different centre.
        rig.Click(paid ? Close : WideClose);

        Assert.True(ad.IsClosed);
        Assert.Equal(paid ? ["Reward", "Hidden"] : ["Hidden"], rig.Events);
    }

    [Fact]
    public void A_click_needs_its_press_and_release_on_the_same_button_and_learn_more_clicks_the_ad()
    {
        var ad = rig.ShowInterstitial();
        rig.Frames(3);
        rig.Device.Pointer = LearnMore;
        rig.Device.SetKey(Key.MouseLeft, true);
        rig.Update();
        // The pointer moves to Close before the release. That must neither close the ad nor count
        // as a click on Learn more, which the single "Clicked" below confirms.
        rig.Device.Pointer = Close;
        rig.Device.SetKey(Key.MouseLeft, false);
        rig.Update();
        Assert.False(ad.IsClosed);

        rig.Click(LearnMore);

        Assert.Equal(["Clicked"], rig.Events);
        Assert.False(ad.IsClosed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_held_while_an_ad_is_up_stays_away_from_the_game_until_released(bool pressedBeforeTheAd)
    {
        rig.Device.Pointer = OnTheGame;
        rig.Device.SetKey(Key.MouseLeft, pressedBeforeTheAd);
        rig.Update();
        var ad = rig.ShowInterstitial();
        rig.Frames(3);
        // If the button was pressed before the ad, it is simply still down here; otherwise this is
        // a new press during the ad. Both must be withheld alike.
        rig.Device.SetKey(Key.MouseLeft, true);
        rig.Update();
        rig.Tap(Key.Escape);
        Assert.True(ad.IsClosed);

        // The ad has closed but the mouse button has not been released since, so the game still
        // sees no pointer press.
        Assert.False(rig.Update().PointerDown);
        rig.Device.SetKey(Key.MouseLeft, false);
        rig.Update();
        rig.Device.SetKey(Key.MouseLeft, true);

        Assert.True(rig.Update().PointerDown);
    }

    [Fact]
    public void A_banner_takes_the_pointer_over_it_and_leaves_the_keys_to_the_game()
    {
        rig.ShowBanner(ScreenAnchor.BottomLeft);
        rig.Device.SetKey(Key.W, true);
        // Near the bottom left corner of the 1280 by 720 layout, where the banner was placed.
        rig.Device.Pointer = new Vector2(100, 700);
        rig.Device.SetKey(Key.MouseLeft, true);

        var game = rig.Update();

        Assert.True(rig.Layer.OwnsPointer);
        Assert.Equal((false, true), (game.PointerDown, game.IsDown(Key.W)));
        // The press that began on the banner has to end first, or it would still be withheld once
        // the pointer is over the game.
        rig.Device.SetKey(Key.MouseLeft, false);
        rig.Update();
        rig.Device.Pointer = OnTheGame;
        rig.Device.SetKey(Key.MouseLeft, true);
        Assert.Same(rig.Device, rig.Update());
    }

    [Fact]
    public void A_frame_of_the_layer_and_its_texts_allocates_nothing_once_each_text_has_been_made()
    {
        rig.ShowBanner(ScreenAnchor.TopCenter);
        var ad = rig.ShowRewarded();
        rig.Frames(1.0);
        // After one second the reward is not earned yet, so the wide close button is the one under
        // the pointer, and hovering is part of the measured work.
        rig.Device.Pointer = WideClose;
        var bytes = AllocationMeter.LeastBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Frame(ad);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_second_network_shows_its_ad_when_the_mediation_network_has_none_up()
    {
        var ad = rig.ShowNetworkAppOpen();

        rig.Update();

        // The layer reports the role of the source beside the ad, so the test shows both which ad
        // is up and which network it came from.
        Assert.Equal((AdLayer.SecondNetworkRole, ad), (rig.Layer.Showing?.Role, rig.Layer.Current));
    }

    [Fact]
    public void A_world_without_the_ad_services_gets_a_layer_that_shows_nothing_and_one_with_them_both_in_order()
    {
        using var bare = new World(new WorldSettings());
        using var installed = new World(new WorldSettings());
        AdServicesInstaller.Install(installed, new AdServiceSettings());

        Assert.Empty(AdLayer.ForWorld(bare).Sources);
        // The order matters because the mediation network comes first, and the second network's ad
        // is shown when the first has none up.
        Assert.Equal([AdLayer.MediationRole, AdLayer.SecondNetworkRole], AdLayer.ForWorld(installed).Sources.Select(source => source.Role));
    }

    /// <summary>
    /// Does the layer's work for one frame and asks for the texts drawn with it. A banner and a
    /// full-screen ad must already be up, since it takes the first visible banner and the ad now
    /// showing without checking for either.
    /// </summary>
    private void Frame(FullScreenAd ad)
    {
        rig.Layer.Update(rig.Device, AdRig.ReferenceLayout, rig.Keys.Read(rig.Device, 1f / 60f));
        var banner = rig.Mediation.VisibleBanners[0];
        _ = rig.Layer.Captions.BannerLabel(banner.Format, banner.Size);
        _ = rig.Layer.Captions.Title(ad.Format, rig.Layer.Showing!.Role);
        _ = rig.Layer.Captions.Countdown(ad);
        _ = AdCaptions.CloseCaption(ad);
    }
}
