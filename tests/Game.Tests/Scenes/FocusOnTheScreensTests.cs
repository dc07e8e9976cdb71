/*
 * Works the screens by tapping keys through WindowKeys and reading the caption or name of what has
 * the focus. The first test runs a whole Launch, from the splash through an ad and the daily
 * reward to the map; the others start on the map directly. The focus moves to a newly opened or
 * uncovered screen on the next frame, so a step comes between a tap that changes screens and the
 * check of the focus.
 */
using Game.Scenes;
using Game.Scripts;
using Game.Tests.PlayThrough;
using Game.Tests.Support;
using Platform.Engine.App;
using Platform.Engine.Input;

namespace Game.Tests.Scenes;

/// <summary>The menu's and the map's screens, panels and the test ads worked with the keyboard and the gamepad alone, through the window's input path.</summary>
public sealed class FocusOnTheScreensTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("focus").FullName;
    /// <summary>
    /// A clock set by hand keeps the daily reward independent of the day the tests run; with an
    /// empty directory it offers Day 1.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 3, 2, 10, 0, 0));

    [Theory]
    [InlineData(Key.Enter, Key.Escape)]
    [InlineData(Key.PadA, Key.PadB)]
    public void The_app_open_ad_and_the_daily_reward_take_the_focus_in_turn_and_give_it_back_to_Play(Key press, Key back)
    {
        using var game = new Launch(dataDirectory, clock, seed: 5);
        var keys = new WindowKeys(game.Host);
        game.PlayUntil(() => game.Ads.AdIsUp, "the app-open ad", SplashScene.Delay + 5);
        // This press comes too early and must leave the ad up; the same press after three more
        // seconds closes it.
        keys.Tap(press);
        Assert.True(game.Ads.AdIsUp, "it may not be closed in its first seconds");
        game.StepSeconds(3);
        keys.Tap(press);
        Assert.False(game.Ads.AdIsUp);

        game.PlayUntil(() => game.World.CurrentScene == MenuScene.Name, "the menu", SplashScene.Delay);
        game.StepSeconds(0.1);
        Assert.Equal("Day 1", keys.Focused);
        keys.Tap(back);
        // The panel is closed by now, and this frame hands the focus on to Play, which the next
        // press relies on.
        game.Host.StepFrame();
        Assert.False(game.World.FindComponent<DailyRewardSystem>()!.rewardPanel!.ActiveSelf);
        Assert.Equal("Play", keys.Focused);
        keys.Tap(press);
        game.PlayUntil(() => game.World.CurrentScene == GameplayScene.Name, "the map", 1);
    }

    [Fact]
    public void On_the_map_going_back_opens_the_pause_screen_on_its_close_button_and_closes_it_again()
    {
        using var host = GameHost.StartMap(dataDirectory);
        var keys = new WindowKeys(host);
        var settings = host.World.FindComponent<SettingsManager>()!;

        // With nothing open, going back has nothing to close, so it opens the settings and stops
        // the world's time.
        keys.Tap(Key.PadB);
        Assert.True(settings.IsOpen && host.World.Time.IsStill);
        host.StepFrame();
        Assert.Equal("Close", keys.Focused);
        keys.FocusOn("UI scaleSlider", Key.PadUp);
        var scale = settings.uiScaleSlider!.Value;
        keys.Tap(Key.Right);
        // One press to the right adds 0.02, compared to four decimals because the values are
        // floats. The slider must start at least one step below its top for this to hold.
        Assert.Equal(scale + 0.02f, settings.uiScaleSlider.Value, 4);

        // Closed with the keyboard although the gamepad opened it: both keys act as the same going
        // back.
        keys.Tap(Key.Escape);
        host.StepFrame();
        Assert.False(settings.IsOpen || host.World.Time.IsStill);
        Assert.Null(keys.Focused);
    }

    [Fact]
    public void A_panel_opened_with_the_mouse_takes_the_focus_on_its_first_choice_and_going_back_closes_it()
    {
        using var host = GameHost.StartMap(dataDirectory);
        var keys = new WindowKeys(host);
        var inventory = host.World.FindComponent<PlayerInventory>(includeInactive: true)!;

        // Click stands for the mouse, so no key has been used yet when the panel takes the focus.
        ButtonByCaption.Find(host.World, "Items")!.Click();
        host.StepFrame();
        Assert.Equal("Wooden Sword", keys.Focused);
        // Moves to the neighbour of the first item before choosing, so the arrow key is tried
        // inside the panel too.
        keys.Tap(Key.Right);
        keys.Tap(Key.Enter);
        Assert.False(inventory.SceneObject.ActiveSelf, "choosing an item closes the panel");

        ButtonByCaption.Find(host.World, "Items")!.Click();
        host.StepFrame();
        keys.Tap(Key.PadB);
        Assert.False(inventory.SceneObject.ActiveSelf || host.World.Time.IsStill);
        Assert.Null(keys.Focused);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}
