/*
 * Checks that the settings screen stops the gameplay map while open and lets it go again,
 * alongside the other things that stop or leave it. The constructor loads the map and plays one
 * frame; Press and Captioned then act as the player's keys and clicks. Time.IsStill is the sign of
 * a stopped game, and the HUD's ad countdown shows whether play really moves on. The last test
 * follows the stored UI scale through the menu and the map.
 */
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>The settings screen of the gameplay map, which is also its pause screen.</summary>
public sealed class PauseScreenTests : IDisposable
{
    private readonly HeadlessHost host = GameHost.Create();

    public PauseScreenTests()
    {
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();
    }

    private SettingsManager Settings => host.World.FindComponent<SettingsManager>()!;

    private bool IsStill => host.World.Time.IsStill;

    [Fact]
    public void Escape_opens_the_settings_and_the_game_stands_still_until_Escape_closes_them()
    {
        var countdown = UIManager.instance!.adDurationText!;
        Press(Key.Escape);
        Assert.True(Settings.IsOpen);
        // Read after the pause has begun, so any later change means the game moved while stopped.
        var (time, shown) = (host.World.Time.Time, countdown.Text);

        host.StepSeconds(3);
        Assert.Equal((time, shown), (host.World.Time.Time, countdown.Text));
        Press(Key.Escape);
        // Long enough for the countdown to show a new value.
        host.StepSeconds(2);

        Assert.False(Settings.IsOpen);
        Assert.False(IsStill);
        Assert.NotEqual(shown, countdown.Text);
    }

    [Fact]
    public void The_hud_buttons_say_what_they_do_Settings_opens_the_screen_and_Main_menu_leaves_for_the_menu()
    {
        Captioned("Settings").Click();
        Assert.True(Settings.IsOpen && IsStill);
        Captioned("Close").Click();
        Assert.False(Settings.IsOpen);
        Assert.False(IsStill);

        Captioned("Main menu").Click();
        // Leaving is not immediate; the menu scene is checked only after this wait.
        host.StepSeconds(0.6);

        Assert.Equal(MenuScene.Name, host.World.CurrentScene);
    }

    [Fact]
    public void Under_the_idle_ad_panel_the_game_stays_stopped_when_the_settings_close()
    {
        var hud = UIManager.instance!;
        // With one second left, a single DecreaseTime runs the countdown out and brings up the
        // idle-ad panel.
        hud.idleAdTime = 1;
        hud.DecreaseTime();
        Press(Key.Escape);
        // The second press closes the settings, yet the ad panel still holds the game; only its
        // Continue button may set time going.
        Press(Key.Escape);

        Assert.True(IsStill);
        Assert.True(hud.likeAdsPanel!.ActiveSelf);
        Captioned("Continue").Click();
        Assert.False(IsStill);
    }

    [Fact]
    public void Leaving_the_map_with_the_settings_open_leaves_the_next_scene_going()
    {
        Press(Key.Escape);

        host.World.LoadScene(MenuScene.Name);
        // LoadScene is followed by frames to let the change happen; a stop left over from the old
        // map would show in IsStill.
        host.StepFrames(2);

        Assert.Equal(MenuScene.Name, host.World.CurrentScene);
        Assert.False(IsStill);
    }

    /// <summary>
    /// A value in range is kept, 7 is cut to the largest scale, and NaN, which no range comparison
    /// can place, becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1.1f)]
    [InlineData(7f, SettingsManager.LargestUiScale)]
    [InlineData(float.NaN, 1f)]
    public void The_menu_and_the_map_take_the_stored_ui_scale_within_the_sliders_range_and_the_slider_keeps_a_new_one(float stored, float taken)
    {
        Prefs.SetFloat(SettingsManager.UiScaleKey, stored);
        host.World.LoadScene(MenuScene.Name);
        host.StepFrame();
        Assert.Equal(taken, UiScaler.FactorIn(host.World));

        host.World.LoadScene(GameplayScene.Name);
        host.StepFrames(2);
        Assert.Equal((taken, taken), (UiScaler.FactorIn(host.World), Settings.uiScaleSlider!.Value));
        // No frame is stepped after this, so the slider must update both the store and the live
        // scale at once.
        Settings.uiScaleSlider.Value = 0.9f;

        Assert.Equal((0.9f, 0.9f), (Prefs.GetFloat(SettingsManager.UiScaleKey), UiScaler.FactorIn(host.World)));
    }

    public void Dispose() => host.Dispose();

    private void Press(Key key)
    {
        // The tap is only queued as input; the game reacts to it during the frame that follows.
        host.World.Input.Keys.Tap(key);
        host.StepFrame();
    }

    private UiButton Captioned(string caption) =>
        host.World.FindComponents<UiButton>().Single(button => button.Label is { } label && label.Text == caption);
}
