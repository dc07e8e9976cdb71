/*
 * Checks how keyboard, pad and mouse move the focus between controls, press them and close panels,
 * and which input is left for the game. A test builds scopes and controls with a FocusRig, changes
 * the device, and advances frames with Step or Tap. It then reads the focused name, the recorded
 * clicks and rig.Game, the input as the game sees it. Opening or closing a scope takes effect on
 * the focus only with a later frame, hence the Step after such a change.
 */
using System.Numerics;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input.Focus;
using TestSupport;

namespace Platform.Input.Tests.Focus;

public sealed class FocusNavigatorTests : IDisposable
{
    private readonly FocusRig rig = new();

    [Fact]
    public void A_screen_takes_the_focus_on_its_default_and_the_arrows_the_d_pad_and_the_stick_move_it()
    {
        var menu = rig.Scope("Menu");
        rig.Button(menu, "Settings", new UiRect(1140, 20, 120, 56));
        var play = rig.Button(menu, "Play", new UiRect(470, 566, 340, 96));
        rig.Button(menu, "Exit", new UiRect(1120, 648, 140, 52));
        // Without this entry the choice of the first control would be left to the navigator; Play
        // is neither the topmost button nor the first one added.
        menu.DefaultFocus.Add(play);

        rig.Step();
        Assert.Equal("Play", rig.Focused);
        rig.Tap(Key.Right);
        Assert.Equal("Exit", rig.Focused);
        rig.Tap(Key.PadUp);
        Assert.Equal("Settings", rig.Focused);
        // Positive y on the stick means down: it leads from Settings at the top to Exit at the
        // bottom.
        rig.Device.LeftStick = new Vector2(0f, 0.9f);
        rig.Step();
        rig.Step();
        Assert.Equal("Exit", rig.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void Enter_Space_and_the_pad_s_A_press_the_focused_button_and_the_game_does_not_see_them(Key key)
    {
        var menu = rig.Scope("Menu");
        rig.Button(menu, "Play", new UiRect(470, 566, 340, 96));
        rig.Step();

        // Tap returns what the game saw of the key, so a pair of false values means that the focus
        // kept it to itself.
        var game = rig.Tap(key);

        Assert.Equal(["Play"], rig.Ui.Clicks);
        Assert.Equal((false, false), game);
    }

    [Fact]
    public void A_key_the_focus_took_stays_away_from_the_game_while_held_after_the_panel_it_pressed_has_closed()
    {
        var panel = rig.Scope("Panel");
        rig.CloseButton(panel, new UiRect(540, 568, 200, 56));
        rig.Step();

        // The first step presses the close button and the second runs with the panel gone but
        // Space still down. If the key were handed over at that point, the same press would also
        // act in the game. Only after a release does a new press reach it.
        rig.Device.SetKey(Key.Space, true);
        rig.Step();
        rig.Step();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(rig.Game.IsDown(Key.Space) || rig.Game.WasPressed(Key.Space));
        rig.Device.SetKey(Key.Space, false);
        rig.Step();

        Assert.Equal((true, true), rig.Tap(Key.Space));
    }

    [Fact]
    public void A_panel_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes_by_its_button_or_by_going_back()
    {
        var menu = rig.Scope("Menu");
        rig.Button(menu, "Characters", new UiRect(20, 290, 240, 64));
        rig.Button(menu, "Daily reward", new UiRect(20, 366, 240, 64));
        var panel = rig.Scope("Daily panel", open: false);
        var claim = rig.Button(panel, "Day 1", new UiRect(300, 240, 100, 190));
        rig.CloseButton(panel, new UiRect(920, 136, 110, 44));
        // The close button lies higher than Day 1, so the default is what puts the focus on the
        // reward.
        panel.DefaultFocus.Add(claim);
        rig.Step();
        rig.Tap(Key.Down);
        Assert.Equal("Daily reward", rig.Focused);

        panel.SceneObject.SetActive(true);
        rig.Step();
        Assert.Equal("Day 1", rig.Focused);
        rig.Tap(Key.Right);
        Assert.Equal("Close Daily panel", rig.Focused);
        rig.Tap(Key.Enter);
        // The panel closes while Enter is handled; this further frame lets the menu take the focus
        // back, on Daily reward where it was and not on its first button.
        rig.Step();
        Assert.Equal("Daily reward", rig.Focused);

        panel.SceneObject.SetActive(true);
        rig.Step();
        // The second round closes the panel with the pad's B while the focus is on Day 1, so going
        // back does not depend on the close button being focused.
        var game = rig.Tap(Key.PadB);
        rig.Step();
        Assert.Equal(("Daily reward", false), (rig.Focused, panel.SceneObject.ActiveSelf));
        Assert.Equal((false, false), game);
    }

    [Fact]
    public void Going_back_presses_the_top_panel_s_close_button_and_with_none_open_reaches_the_game()
    {
        var map = rig.Scope("HUD", takesFocus: false);
        rig.Button(map, "Settings", new UiRect(1140, 20, 120, 56));
        var shop = rig.Scope("Shop", map.SceneObject, open: false);
        rig.CloseButton(shop, new UiRect(875, 202, 110, 46));
        var pause = rig.Scope("Pause", map.SceneObject, open: false);
        rig.CloseButton(pause, new UiRect(540, 568, 200, 56));
        rig.Step();

        // With no panel open there is nothing to close, so Escape goes through to the game.
        Assert.Equal((true, true), rig.Tap(Key.Escape));
        shop.SceneObject.SetActive(true);
        rig.Step();
        pause.SceneObject.SetActive(true);
        rig.Step();
        // One press closes one panel: Pause, opened last, goes and Shop stays. The next Escape
        // closes Shop, and after that the pad's B reaches the game again.
        Assert.Equal((false, false), rig.Tap(Key.Escape));
        Assert.Equal((false, true), (pause.SceneObject.ActiveSelf, shop.SceneObject.ActiveSelf));
        rig.Tap(Key.Escape);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.Equal((true, true), rig.Tap(Key.PadB));
    }

    [Fact]
    public void A_hud_gets_the_focus_only_when_asked_on_its_default_and_meanwhile_the_arrows_and_the_stick_stay_the_game_s()
    {
        var hud = rig.Scope("HUD", takesFocus: false);
        // Tells the navigator to leave the stick to the game even while a control of this scope
        // has the focus.
        hud.MovementStaysWithGame = true;
        var freeCash = rig.Button(hud, "Free cash", new UiRect(20, 130, 220, 52));
        rig.Button(hud, "Back home", new UiRect(20, 192, 220, 52));
        hud.DefaultFocus.Add(freeCash);
        rig.Step();
        Assert.Null(rig.Focused);
        // The HUD is visible but has no focus, so an arrow key still belongs to the game. Once Tab
        // has given it the focus, the same key moves from Free cash to Back home and is kept from
        // the game.
        Assert.Equal((true, true), rig.Tap(Key.Down));

        Assert.Equal((false, false), rig.Tap(Key.Tab));
        Assert.Equal("Free cash", rig.Focused);
        Assert.Equal((false, false), rig.Tap(Key.Down));
        Assert.Equal("Back home", rig.Focused);
        // Up would lead from Back home to Free cash, so the unchanged focus shows that the stick
        // was not used for navigation.
        rig.Device.LeftStick = new Vector2(0f, -1f);
        rig.Step();
        Assert.Equal(("Back home", new Vector2(0f, -1f)), (rig.Focused, rig.Game.LeftStick));
        rig.Device.LeftStick = Vector2.Zero;

        rig.Tap(Key.Escape);
        Assert.Null(rig.Focused);
        // Unlike the arrow keys, the d-pad enters the HUD by itself. The focus starts on the
        // default again, not on Back home where it was left; Select then leaves the HUD as Escape
        // did.
        rig.Tap(Key.PadLeft);
        Assert.Equal("Free cash", rig.Focused);
        rig.Tap(Key.PadSelect);
        Assert.Null(rig.Focused);
        Assert.Empty(rig.Ui.Clicks);
    }

    [Fact]
    public void Using_the_mouse_hides_the_focus_and_leaves_the_hud_and_the_next_key_only_shows_it_again()
    {
        var menu = rig.Scope("Menu");
        rig.Button(menu, "Characters", new UiRect(20, 290, 240, 64));
        rig.Button(menu, "Daily reward", new UiRect(20, 366, 240, 64));
        var hud = rig.Scope("HUD", takesFocus: false);
        rig.Button(hud, "Shop", new UiRect(20, 440, 220, 52));
        hud.SceneObject.SetActive(false);
        rig.Step();
        Assert.Equal(rig.Navigator.Focused, rig.Navigator.Shown);

        // Moving the mouse only hides the focus in a menu: Shown becomes null. The next key brings
        // it back on Characters and does nothing else, so Enter must not click a button the player
        // could not see marked.
        rig.Device.PointerMotion = new Vector2(4f, 0f);
        rig.Step();
        Assert.Null(rig.Navigator.Shown);
        rig.Tap(Key.Enter);
        Assert.Equal(("Characters", "Characters"), (rig.Focused, rig.Navigator.Shown?.Name));
        Assert.Empty(rig.Ui.Clicks);
        rig.Tap(Key.Down);
        Assert.Equal("Daily reward", rig.Focused);

        menu.SceneObject.SetActive(false);
        hud.SceneObject.SetActive(true);
        rig.Tap(Key.Tab);
        Assert.Equal("Shop", rig.Focused);
        // In a scope that does not take the focus by itself, using the mouse gives the focus up
        // altogether instead of hiding it.
        rig.Device.SetKey(Key.MouseLeft, true);
        rig.Step();
        Assert.Null(rig.Focused);
    }

    [Fact]
    public void A_slider_moves_a_twentieth_of_its_range_a_step_and_keeps_stepping_while_held()
    {
        var settings = rig.Scope("Settings");
        var sound = rig.Slider(settings, "Sound", new UiRect(540, 296, 350, 28));
        rig.Button(settings, "Close", new UiRect(540, 568, 200, 56));
        settings.DefaultFocus.Add(sound);
        sound.SetValueWithoutNotify(0.5f);
        rig.Step();

        rig.Tap(Key.Right);
        Assert.Equal(0.55f, sound.Value, 4);
        // Holding Left makes three steps of 0.05: one at the press, one after the first delay and
        // one after the repeat interval, so 0.55 falls to 0.40.
        rig.Device.SetKey(Key.Left, true);
        rig.Step();
        rig.Step(HeldDirection.FirstRepeatSeconds);
        rig.Step(HeldDirection.RepeatSeconds);
        Assert.Equal(0.4f, sound.Value, 4);
        rig.Device.SetKey(Key.Left, false);
        rig.Tap(Key.Down);
        Assert.Equal("Close", rig.Focused);
    }

    [Fact]
    public void Greyed_hidden_and_passed_by_controls_never_have_the_focus_and_one_that_goes_hands_it_to_the_nearest()
    {
        var shop = rig.Scope("Shop");
        var watch = rig.Button(shop, "Watch video", new UiRect(370, 542, 260, 60));
        var next = rig.Button(shop, "Next", new UiRect(520, 542, 240, 60));
        rig.Button(shop, "Buy", new UiRect(650, 542, 260, 60)).Interactable = false;
        rig.Button(shop, "Secret", new UiRect(800, 542, 60, 60)).Focusable = false;
        rig.Button(shop, "Close", new UiRect(100, 202, 110, 46));
        // Right of Watch video there are now only a hidden, a greyed and an unfocusable button, so
        // the focus has nowhere to go and stays.
        next.SceneObject.SetActive(false);
        shop.DefaultFocus.Add(watch);
        rig.Step();
        rig.Tap(Key.Right);
        Assert.Equal("Watch video", rig.Focused);

        // The focused button disappears as Next appears. Next is centred 140 pixels away, far
        // closer than Close, while Buy and Secret remain out of the question.
        watch.SceneObject.SetActive(false);
        next.SceneObject.SetActive(true);
        rig.Step();

        Assert.Equal("Next", rig.Focused);
    }

    [Fact]
    public void Once_warm_a_frame_allocates_nothing_whether_the_focus_rests_or_moves()
    {
        var menu = rig.Scope("Menu");
        rig.Button(menu, "Characters", new UiRect(20, 290, 240, 64));
        rig.Button(menu, "Daily reward", new UiRect(20, 366, 240, 64));
        // One frame runs before measuring so that first-use allocations are not counted.
        rig.Step();

        var bytes = AllocationMeter.LeastBytes(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Down and Up alternate between the two buttons, so every tap moves the focus, and
                // the Step after it covers a frame at rest. The even number of taps ends on the
                // button where it began, leaving the same state for another run.
                rig.Tap(i % 2 == 0 ? Key.Down : Key.Up);
                rig.Step();
            }
        });

        Assert.Equal(0, bytes);
    }

    public void Dispose() => rig.Dispose();
}
