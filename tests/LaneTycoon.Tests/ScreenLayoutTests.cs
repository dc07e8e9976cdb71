using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using LaneTycoon.Tests.Support;
using LaneTycoon.TestScenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Platform.Input.Ads;
using Platform.Services.Ads;

namespace LaneTycoon.Tests;

/// <summary>
/// The screen as the window lays it out, at the sizes players use: no two things on it overlap
/// (HUD elements, panels as wholes, the test banners and the medium rectangle; an element's own
/// parts inside it are fine), in the menu and on the map, with each panel open in turn; and every
/// text on a button reads on the colour it stands on. A screen with a backdrop over the whole
/// window (the settings, the daily reward) dims and blocks what is under it: there what it shows
/// counts, and the wallet, which it must leave in view.
/// </summary>
public sealed class ScreenLayoutTests
{
    private const float Slack = 0.01f;

    private static readonly string[] Wallets = ["WalletPanel", "MoneyPanel"];

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (800, 600), (1280, 400), (500, 700)];

    /// <summary>How a player opens each panel of the map (or none), and of the menu.</summary>
    private static readonly Dictionary<string, string[]> Openings = new()
    {
        ["map"] = [],
        ["map: settings"] = ["SettingsButton"],
        ["map: settings' keys"] = ["SettingsButton", "KeysButton"],
        ["map: first idle-ad panel"] = [nameof(UIManager.likeAdsPanel)],
        ["map: second idle-ad panel"] = [nameof(UIManager.bonusRewardPanel)],
        ["map: items"] = [InventoryPanelPrefab.ButtonName],
        ["map: weapon shop"] = ["ShopButton"],
        ["map: outfits"] = ["OutfitsButton"],
        ["map: character unlock"] = [nameof(UIManager.characterUnlockPanel)],
        ["menu"] = ["CloseDailyReward"],
        ["menu: daily reward"] = [],
        ["menu: settings"] = ["CloseDailyReward", "SettingsButton"],
        ["menu: settings' keys"] = ["CloseDailyReward", "SettingsButton", "KeysButton"],
        ["menu: characters"] = ["CloseDailyReward", "CharactersButton"],
    };

    /// <summary>What play shows now and then on the map, all at once: the prompts, the notices, a lock pad's circle.</summary>
    private static readonly string[] ShownInPlay =
        ["BuyPrompt", "SellPrompt", "StealPrompt", "UnlockHousePrompt", "NotEnoughMoney", "StealingNotice", "StolenNotice", "CoinAttraction", "FreeLockCircle", GuidePrefab.GoalName];

    public static TheoryData<string> Screens() => [.. Openings.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_on_screen_covers_another_or_leaves_the_window_at_any_of_the_five_sizes(string screen)
    {
        using var host = Start(screen.StartsWith("map", StringComparison.Ordinal) ? GameplayScene.Name : MenuScene.Name);
        if (host.World.CurrentScene == GameplayScene.Name)
        {
            foreach (var name in ShownInPlay)
            {
                host.World.FindComponents<UiElement>(includeInactive: true).First(element => element.Name == name).SceneObject.SetActive(true);
            }
        }

        foreach (var step in Openings[screen])
        {
            Open(host.World, step);
            host.StepFrame();
        }

        var problems = Sizes.SelectMany(size => Problems(host.World, size.Width, size.Height)).ToList();
        Assert.True(problems.Count == 0, $"{screen}:\n" + string.Join("\n", problems));
    }

    /// <summary>The thieves' warning and the stealing notice take turns in one place (see ThiefWarning): the place checked above for the one serves both.</summary>
    [Fact]
    public void The_thieves_warning_stands_exactly_where_the_stealing_notice_does_at_every_size()
    {
        using var host = Start(GameplayScene.Name);
        var hud = UIManager.instance!;
        foreach (var (width, height) in Sizes)
        {
            var layout = UiLayout.ForScreen(host.World, width, height);
            Assert.Equal(layout.ScreenRect(hud.stealingText!), layout.ScreenRect(hud.thiefWarningText!));
        }
    }

    [Theory]
    [InlineData(GameplayScene.Name)]
    [InlineData(MenuScene.Name)]
    [InlineData(ShowcaseScene.Name)]
    public void Every_text_on_a_button_reads_on_the_colour_it_stands_on(string scene)
    {
        using var host = Start(scene);
        var buttons = host.World.FindComponents<UiButton>(includeInactive: true);
        var problems = new List<string>();
        foreach (var button in buttons)
        {
            foreach (var text in button.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true).Where(text => text.Text.Trim().Length > 0 || (text == button.Label && button.Color.A > 0.1f)))
            {
                var background = Background(text);
                foreach (var backgroundColor in ColorsOf(background))
                {
                    var contrast = Contrast(text.Color, backgroundColor);
                    if (contrast < UiPrefab.MinimumContrast)
                    {
                        problems.Add($"{button.Name}/{text.Name} \"{text.Text}\" on {background.Name}: {contrast:0.00}");
                    }
                }
            }
        }

        Assert.NotEmpty(buttons);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static HeadlessHost Start(string scene)
    {
        var host = new HeadlessHost(new GameSession(new HostSettings { DataDirectory = null, Seed = 1 }, ExtraScenes.RegisterWithTheGames, new RecordingUrlOpener(), logToConsole: false));
        AdServicesInstaller.Install(host.World, new AdServiceSettings());
        host.World.LoadSceneNow(scene);
        // Long enough for the banners and the medium rectangle to load.
        host.StepSeconds(2);
        return host;
    }

    /// <summary>Presses the button of that name, or shows the panel the HUD opens itself (the idle-ad countdown, a pedestal's trigger).</summary>
    private static void Open(World world, string name)
    {
        var panel = name switch
        {
            nameof(UIManager.likeAdsPanel) => UIManager.instance!.likeAdsPanel,
            nameof(UIManager.bonusRewardPanel) => UIManager.instance!.bonusRewardPanel,
            nameof(UIManager.characterUnlockPanel) => UIManager.instance!.characterUnlockPanel,
            _ => null,
        };
        if (panel != null)
        {
            panel.SetActive(true);
            return;
        }

        Assert.True(world.FindComponents<UiButton>().Single(button => button.Name == name).Click(), $"{name} did not take the press");
    }

    /// <summary>Whatever overlaps or leaves the window at this size, as lines that say where.</summary>
    private static IEnumerable<string> Problems(World world, int width, int height)
    {
        var layout = UiLayout.ForScreen(world, width, height);
        var window = new UiRect(0, 0, width, height);
        var units = new List<(string Name, UiRect Rect)>();
        var problems = new List<string>();
        var shown = world.FindComponents<UiElement>().Where(element => element.IsActiveAndEnabled).ToList();
        var dimmedBelow = shown.Where(element => element.ResolvedAnchor == UiAnchor.Fill).Select(element => element.ResolvedSortingOrder).DefaultIfEmpty(int.MinValue).Max();
        foreach (var element in shown.Where(element => element.ResolvedAnchor != UiAnchor.Fill))
        {
            var unit = UnitOf(element);
            if (unit.ResolvedSortingOrder < dimmedBelow && !Wallets.Contains(unit.Name))
            {
                continue;
            }

            if (unit == element)
            {
                units.Add((element.Name, layout.ScreenRect(element)));
            }
            else if (!Inside(layout.ScreenRect(element), layout.ScreenRect(unit)))
            {
                problems.Add($"{width}x{height}: {element.Name} sticks out of {unit.Name}");
            }
        }

        foreach (var source in AdLayer.ForWorld(world).Sources)
        {
            var banners = source.Service.VisibleBanners;
            units.AddRange(banners.Select((banner, i) => ($"the {banner.Format} at {banner.Anchor}", AdLayout.Banner(layout, banners, i))));
        }

        for (var i = 0; i < units.Count; i++)
        {
            if (!Inside(units[i].Rect, window))
            {
                problems.Add($"{width}x{height}: {units[i].Name} {units[i].Rect} leaves the window");
            }

            for (var j = i + 1; j < units.Count; j++)
            {
                if (Overlap(units[i].Rect, units[j].Rect))
                {
                    problems.Add($"{width}x{height}: {units[i].Name} {units[i].Rect} overlaps {units[j].Name} {units[j].Rect}");
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// The outermost element the element belongs to: a panel as a whole, a button with its caption.
    /// A backdrop that fills the window dims what is under it and counts as none.
    /// </summary>
    private static UiElement UnitOf(UiElement element)
    {
        var unit = element;
        for (var parent = element.SceneObject.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.GetComponent<UiElement>() is { } outer && outer.ResolvedAnchor != UiAnchor.Fill)
            {
                unit = outer;
            }
        }

        // A text on a panel's own object is the panel's.
        return unit.SceneObject.GetComponent<UiElement>()!;
    }

    /// <summary>The nearest element at or above the text that it stands on: the button, or a badge on it.</summary>
    private static UiElement Background(UiText text)
    {
        var middle = (X: text.Bounds.X + (text.Bounds.Width / 2f), Y: text.Bounds.Y + (text.Bounds.Height / 2f));
        for (var holder = text.SceneObject; holder != null; holder = holder.Parent)
        {
            foreach (var element in holder.GetComponents<UiElement>())
            {
                if (element is UiImage or UiButton && element.Bounds.Contains(middle.X, middle.Y))
                {
                    return element;
                }
            }
        }

        throw new InvalidOperationException($"{text.Name} stands on no panel or button.");
    }

    /// <summary>The colours a background takes: its own (over a dark and a light scene when see-through), and a day card's glow.</summary>
    private static IEnumerable<Color> ColorsOf(UiElement background)
    {
        var own = new List<Color> { background.Color };
        if (background.SceneObject.GetComponent<DayButtonPulse>() is { } pulse)
        {
            own.Add(pulse.glow);
        }

        return own.SelectMany(color => color.A >= 1f ? [color] : new[] { color.Over(Color.Black), color.Over(Color.White) });
    }

    private static float Contrast(Color text, Color background) => Color.ContrastRatio(text.Over(background), background);

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;
}
