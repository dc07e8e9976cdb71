/*
 * Each case starts a fresh headless game with the ad services installed, lets one scene run, and
 * compares screen rectangles. Screens supplies the scene, window size and UI scale; KeptClear
 * gives the element names to check for that scene, and Overlap judges each pair of banner and
 * control. A scene added to Screens needs its own entry in KeptClear, or the lookup throws.
 */
using Game.Scenes;
using LaneTycoon.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Platform.Input.Ads;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;

namespace LaneTycoon.Tests;

/// <summary>The test banners where the window draws them, against the controls they must leave clear, on the map and in the menu.</summary>
public sealed class BannerPlacementTests
{
    public static TheoryData<string, int, int, float> Screens()
    {
        var screens = new TheoryData<string, int, int, float>();
        foreach (var scene in new[] { GameplayScene.Name, MenuScene.Name })
        {
            screens.Add(scene, 1280, 720, 1f);
            screens.Add(scene, 1920, 1080, 1f);
            // The shape changes here as well as the size: 1280/800 is 1.6 and 2560/1080 about
            // 2.37, against 1.78 for the two sizes above.
            screens.Add(scene, 1280, 800, 1f);
            screens.Add(scene, 2560, 1080, 1f);
            screens.Add(scene, 1280, 720, 0.8f);
            screens.Add(scene, 1280, 720, 1.2f);
        }

        return screens;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_banners_cover_none_of_the_controls(string scene, int width, int height, float uiScale)
    {
        using var host = new HeadlessHost(new GameSession(new HostSettings { DataDirectory = null, Seed = 1 }, GameScenes.Register, new RecordingUrlOpener(), logToConsole: false));
        AdServicesInstaller.Install(host.World, new AdServiceSettings());
        host.World.LoadSceneNow(scene);
        host.StepSeconds(2);
        host.World.FindComponent<UiScaler>()!.Factor = uiScale;

        var layout = UiLayout.ForScreen(host.World, width, height);
        var banners = host.World.Services.Find<MediationSdk>()!.VisibleBanners.Select(banner => AdLayout.Banner(layout, banner.Anchor, banner.Size)).ToList();
        // Inactive elements count too, so a prompt that is hidden at this moment is still kept
        // clear. Names must match exactly to be picked up.
        var controls = host.World.FindComponents<UiElement>(includeInactive: true).Where(element => KeptClear[scene].Contains(element.Name)).ToList();

        // Assert.All passes on an empty list, so these two checks keep a case without banners or
        // controls from passing unnoticed.
        Assert.Equal(2, banners.Count);
        Assert.NotEmpty(controls);
        Assert.All(controls, control => Assert.All(banners, banner => Assert.False(Overlap(banner, layout.ScreenRect(control)), $"a banner covers {control.Name}")));
    }

    /// <summary>The map's money, prompts, character buttons and top controls; the menu's controls and its characters screen's.</summary>
    private static readonly Dictionary<string, HashSet<string>> KeptClear = new()
    {
        [GameplayScene.Name] = ["WalletPanel", "AdCountdownPanel", "BuyPrompt", "SellPrompt", "StealPrompt", "UnlockHousePrompt", "AttackButton", "JumpButton", "MenuButton", "SettingsButton"],
        [MenuScene.Name] =
        [
            "MoneyPanel", "Title", "PlayButton", "PrivacyButton", "MoreGamesButton", "ExitButton", "SettingsButton",
            "TitlePanel", "BackButton", "WatchVideoButton", "NextButton", "UnlockedMark",
        ],
    };

    /// <summary>
    /// Strict comparisons let edges touch: a banner ending at 50 and a control starting at 50 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
