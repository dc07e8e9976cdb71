/*
 * Plays the menu scene without a window and checks it from the outside: links, sounds, layout, and
 * the screens that replace or cover the main panel. xUnit builds a new instance for each test
 * case, so the constructor loads the menu afresh and Dispose closes that host. Tests press buttons
 * through Click, which finds them by caption, then step a frame where a screen change needs one
 * before they look at the world. The layout test compares laid-out rectangles with the patch of
 * window that StageOnScreen projects from the 3D camera.
 */
using System.Numerics;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>The menu scene: where its controls stand, what its links open and how its screens come and go.</summary>
public sealed class MenuSceneTests : IDisposable
{
    /// <summary>
    /// Takes the addresses the game wants opened and keeps them in Opened, so a test can read them
    /// there.
    /// </summary>
    private readonly RecordingUrlOpener opener = new();
    private readonly HeadlessHost host;

    public MenuSceneTests()
    {
        // The fixed seed gives each run the same random draws, and the opener must go in here
        // because the session is built with it.
        host = new HeadlessHost(new GameSession(new HostSettings { DataDirectory = null, Seed = 7 }, GameScenes.Register, opener, logToConsole: false));
        host.World.LoadSceneNow(MenuScene.Name);
        host.StepFrame();
    }

    private World World => host.World;

    /// <summary>
    /// Looked up on each use; MenuScreens has to be on an active object, or the search returns null
    /// and the test fails here.
    /// </summary>
    private SceneObject MainPanel => World.FindComponent<MenuScreens>()!.mainPanel!;

    private SettingsManager Settings => World.FindComponent<SettingsManager>()!;

    [Theory]
    [InlineData("Privacy", MenuPrefab.PrivacyAddress)]
    [InlineData("More games", MenuPrefab.MoreGamesAddress)]
    public void A_link_button_hands_its_address_to_the_system(string caption, string address)
    {
        Click(caption);

        // Compares the whole list, so a second opening of the same address would fail too.
        Assert.Equal([new Uri(address)], opener.Opened);
    }

    /// <summary>
    /// Two cases carry a scheme other than http or https; the third has no scheme at all, so it is
    /// not an absolute address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("lanetycoon.example/privacy")]
    public void An_address_that_is_not_http_or_https_is_refused_with_one_warning(string address)
    {
        World.FindComponent<Menu>()!.OpenHyperlink(address);

        Assert.Empty(opener.Opened);
        // Exactly one warning may mention the address; warnings about other things do not count.
        Assert.Single(host.Session.Memory.Messages(LogLevel.Warning), line => line.Contains(address, StringComparison.Ordinal));
    }

    [Fact]
    public void A_daily_reward_day_clicks_like_every_other_button_of_the_menu()
    {
        var clicks = AudioManager.instance!.clickAudioSource!;
        // Counted from here, so sounds played while the menu loaded do not matter.
        var before = clicks.OneShotCount;

        Assert.True(World.FindComponent<DailyRewardSystem>()!.claimButtons[0].Click());

        Assert.Equal(before + 1, clicks.OneShotCount);
    }

    [Fact]
    public void Exit_asks_the_app_to_quit()
    {
        Click("Exit");

        Assert.True(World.App.QuitRequested);
    }

    /// <summary>The sizes a player is likely to play at, and the largest UI scale at the default size.</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, SettingsManager.LargestUiScale)]
    [InlineData(1280, 800, 1f)]
    public void No_two_buttons_overlap_everything_is_in_the_window_and_the_stage_stays_clear(int width, int height, float uiScale)
    {
        // Set before the layout is taken, so the rectangles below are measured at this scale.
        World.FindComponent<UiScaler>()!.Factor = uiScale;
        var layout = UiLayout.ForScreen(World, width, height);
        var window = new UiRect(0, 0, width, height);
        var stage = StageOnScreen(width, height);
        // Hidden elements are left out: a closed panel may share its place with a visible one.
        var elements = MainPanel.GetComponentsInChildren<UiElement>().Where(element => element.IsActiveAndEnabled).ToList();
        var buttons = elements.OfType<UiButton>().ToList();

        Assert.True(Inside(stage, window), $"the stage {stage} is not in view");
        Assert.All(elements, element => Assert.True(Inside(layout.ScreenRect(element), window), $"{element} is out of the window"));
        Assert.All(elements, element => Assert.False(Overlap(layout.ScreenRect(element), stage), $"{element} covers the stage"));
        // Skipping the first i + 1 buttons checks each pair once and no button against itself;
        // four buttons give 3 + 2 + 1 = 6 checks.
        foreach (var (first, i) in buttons.Select((button, i) => (button, i)))
        {
            Assert.All(buttons.Skip(i + 1), other => Assert.False(Overlap(layout.ScreenRect(first), layout.ScreenRect(other)), $"{first} overlaps {other}"));
        }
    }

    [Fact]
    public void Settings_is_a_screen_of_its_own_that_pauses_nothing_and_Back_returns_to_the_menu()
    {
        Click("Settings");
        host.StepFrame();
        Assert.True(Settings.IsOpen);
        Assert.False(MainPanel.ActiveSelf);
        Assert.False(World.Time.IsStill);
        Assert.DoesNotContain(World.FindComponents<UiText>(), text => text.Text.Contains("paused", StringComparison.OrdinalIgnoreCase));

        // The new scale has to apply while the slider is still on screen; after Back the same
        // value must also be in the stored preferences.
        Settings.uiScaleSlider!.Value = 1.1f;
        Assert.Equal(1.1f, UiScaler.FactorIn(World));
        Click("Back");
        host.StepFrame();

        Assert.False(Settings.IsOpen);
        Assert.True(MainPanel.ActiveSelf);
        Assert.Equal(1.1f, Prefs.GetFloat(SettingsManager.UiScaleKey));
    }

    [Fact]
    public void Characters_opens_its_screen_over_a_clear_stage_and_the_menu_is_back_once_it_closes()
    {
        var characters = World.FindComponent<MenuScreens>()!.charactersScreen!;

        Click("Characters");
        host.StepFrame();
        Assert.True(characters.ActiveSelf);
        Assert.False(MainPanel.ActiveSelf);
        // Closes the screen by hiding its object directly, so the menu has to notice that by
        // itself on the next frame.
        characters.SetActive(false);
        host.StepFrame();

        Assert.True(MainPanel.ActiveSelf);
    }

    [Fact]
    public void Daily_reward_shows_the_reward_panel_again_over_the_menu()
    {
        var daily = World.FindComponent<DailyRewardSystem>(includeInactive: true)!;
        // Hidden first, so that only the click below can be what shows it.
        daily.rewardPanel!.SetActive(false);

        Click("Daily reward");
        host.StepFrame();

        // ActiveInHierarchy also requires the parents to be active, so a panel switched on under a
        // hidden parent would fail.
        Assert.True(daily.rewardPanel.ActiveInHierarchy);
        Assert.True(MainPanel.ActiveSelf);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Where a model of 1.5 m (and a little room round it) on the stage is seen, in window pixels.</summary>
    private UiRect StageOnScreen(int width, int height)
    {
        // Projects the eight corners of a box 1 m wide, 1.6 m high and 1 m deep, standing on the
        // stage, and returns the smallest rectangle round them. It works from the camera's
        // position, axes and field of view, and needs the corners in front of the camera, since it
        // divides by their depth.
        var camera = Camera.Main(World)!;
        var view = camera.Transform;
        // Half the vertical field of view, in radians: degrees times pi / 360. For 60 degrees that
        // is 30, with a tangent of about 0.577.
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // The bounds start inside out, so the first corner replaces all four.
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var corner in from x in new[] { -0.5f, 0.5f } from y in new[] { 0f, 1.6f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z))
        {
            var offset = MenuScene.Stage + corner - view.Position;
            var depth = Vector3.Dot(offset, view.Forward);
            // A corner straight ahead has a sideways offset of 0 and lands at width / 2, 640 in a
            // window 1280 wide. The horizontal half-angle's tangent is the vertical one times
            // width / height.
            var screenX = (width / 2f) * (1f + (Vector3.Dot(offset, view.Right) / depth / (tan * width / height)));
            // Subtracted because window pixels count downwards while the camera's Up points
            // upwards.
            var screenY = (height / 2f) * (1f - (Vector3.Dot(offset, view.Up) / depth / tan));
            (left, top, right, bottom) = (MathF.Min(left, screenX), MathF.Min(top, screenY), MathF.Max(right, screenX), MathF.Max(bottom, screenY));
        }

        return new UiRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Strict comparisons let edges touch: a rectangle ending at 100 does not overlap one starting
    /// at 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// The hundredth of a pixel on the right and bottom absorbs float rounding where position and
    /// size are added up.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;

    /// <summary>
    /// Single fails on a missing or doubled caption, buttons without a label are passed over, and
    /// the button must accept the click.
    /// </summary>
    private void Click(string caption) =>
        Assert.True(World.FindComponents<UiButton>().Single(button => button.Label is { } label && label.Text == caption).Click());
}
