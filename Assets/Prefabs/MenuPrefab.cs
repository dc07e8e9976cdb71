using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The main menu's panel, in the 1280x720 reference layout and pinned to the window: the money,
/// its coin effect and the free-cash video top left; the title top centre with the hidden tester
/// control in its right corner; Settings top right; Characters and Daily reward on the left; the
/// avatar and time-of-day choices on the right; Play bottom centre; the links bottom left and Exit
/// bottom right. The middle of the screen stays clear for the stage. In a narrow window the money
/// and Settings move under the top banner, the title under them, Characters and Daily reward up
/// beside the stage, the choices down below it, and the links one above the other.
/// </summary>
public static class MenuPrefab
{
    public const string PrivacyAddress = "https://lanetycoon.example/privacy";
    public const string MoreGamesAddress = "https://lanetycoon.example/games";

    private static readonly Color Choice = new(0.36f, 0.42f, 0.58f);
    private static readonly Color Link = new(0.22f, 0.26f, 0.38f, 0.9f);

    /// <summary>The menu with its panel (the screens' buttons go through <paramref name="screens"/>, whose fields the scene fills).</summary>
    public static Menu Create(World world, SceneObject menuScreen, MenuScreens screens, string gameplayScene)
    {
        var panel = world.CreateObject("MainPanel", menuScreen);
        var menu = panel.AddComponent<Menu>();
        (menu.sceneNameToLoad, menu.delay) = (gameplayScene, 0.6f);
        screens.mainPanel = panel;
        BuildMoney(world, panel, menu);
        BuildTitle(world, panel, menu);
        BuildScreenButtons(world, panel, screens);
        BuildChoices(world, panel, menu);
        var play = BuildPlay(world, panel, menu);
        BuildLinks(world, panel, menu);
        // Going back from the menu itself opens its settings (see SettingsManager).
        UiPrefab.FocusScope(panel, null, play);
        return menu;
    }

    /// <summary>A full-screen fade over everything, switched off; switching it on darkens the screen.</summary>
    public static SceneObject FadeOverlay(World world, SceneObject menuScreen)
    {
        var fade = UiPrefab.Panel(world, "FadedImage", menuScreen, new UiRect(0, 0, UiCanvas.Width, UiCanvas.Height), Color.Black, UiAnchor.Fill);
        (fade.CornerRadius, fade.SortingOrder) = (0f, SettingsPanelPrefab.PauseScreenOrder + 10);
        fade.SceneObject.AddComponent<ScreenFade>().seconds = 0.5f;
        fade.SceneObject.SetActive(false);
        return fade.SceneObject;
    }

    private static void BuildMoney(World world, SceneObject panel, Menu menu)
    {
        var corner = UiPrefab.UnderTopBanner(UiAnchor.TopLeft);
        var moneyPanel = UiPrefab.Panel(world, "MoneyPanel", panel, new UiRect(20, 20, 280, 64), anchor: UiAnchor.TopLeft);
        moneyPanel.Narrow = corner;
        menu.playerTotalCurrency = UiPrefab.Text(world, "MoneyText", moneyPanel.SceneObject, new UiRect(40, 24, 250, 56), "$ 0", 38f, TextAlignment.Left, Palette.Gold);
        // Replayed when money comes in here: the free cash and the daily reward.
        var coin = UiPrefab.Panel(world, "CoinAttraction", panel, new UiRect(312, 26, 52, 52), Palette.Gold, UiAnchor.TopLeft);
        (coin.CornerRadius, coin.Narrow) = (26f, corner);
        UiPrefab.Text(world, "Coin", coin.SceneObject, coin.Bounds, "$", 34f, color: new Color(0.55f, 0.38f, 0.05f));
        coin.SceneObject.AddComponent<NoticeFade>().seconds = 1.2f;
        coin.SceneObject.SetActive(false);
        menu.coinAttraction = coin.SceneObject;

        var freeCash = UiPrefab.Button(world, "FreeCashButton", panel, new UiRect(20, 96, 280, 60), "+$500", menu.FreeCash, UiPrefab.Green, 30f, UiAnchor.TopLeft);
        freeCash.Narrow = corner;
        freeCash.Label!.Bounds = new UiRect(20, 96, 180, 60);
        var videoMark = UiPrefab.Panel(world, "VideoMark", freeCash.SceneObject, new UiRect(200, 108, 84, 36), new Color(0.12f, 0.14f, 0.2f, 0.85f));
        videoMark.CornerRadius = 8f;
        UiPrefab.Text(world, "VideoMarkText", videoMark.SceneObject, videoMark.Bounds, "VIDEO", 18f);
    }

    /// <summary>
    /// The title, its shadow under it, and in its right corner the tester control: almost
    /// invisible, its count shown once tapping starts. They all go with the title.
    /// </summary>
    private static void BuildTitle(World world, SceneObject panel, Menu menu)
    {
        var title = UiPrefab.Text(world, "Title", panel, UiRect.Centered(640, 89, 540, 78), "Lane Tycoon", 68f, color: Palette.Gold, anchor: UiAnchor.Top);
        title.Narrow = new UiPlacement(UiAnchor.Top, 0f, 176f);
        var shadow = UiPrefab.Text(world, "TitleShadow", title.SceneObject, UiRect.Centered(644, 93, 532, 70), "Lane Tycoon", 68f, color: new Color(0.25f, 0.15f, 0.05f, 0.7f));
        shadow.SortingOrder = -1;
        // Hidden from the keys' focus too: a player must not land on it.
        UiPrefab.Button(world, "HackButton", title.SceneObject, new UiRect(866, 50, 40, 40), "", menu.HackButtonTask, new Color(1f, 1f, 1f, 0.02f)).Focusable = false;
        menu.hackText = UiPrefab.Text(world, "HackText", title.SceneObject, new UiRect(822, 56, 40, 28), "", 16f, TextAlignment.Right, new Color(1f, 1f, 1f, 0.5f));
    }

    private static void BuildScreenButtons(World world, SceneObject panel, MenuScreens screens)
    {
        SettingsPanelPrefab.SettingsButton(world, panel, screens.OpenSettings);
        var beside = new UiPlacement(UiAnchor.TopLeft, 0f, 40f);
        UiPrefab.Button(world, "CharactersButton", panel, new UiRect(20, 290, 240, 64), "Characters", screens.OpenCharacters, UiPrefab.Blue, 28f, UiAnchor.Left).Narrow = beside;
        UiPrefab.Button(world, "DailyRewardButton", panel, new UiRect(20, 366, 240, 64), "Daily reward", screens.OpenDailyReward, UiPrefab.Blue, 28f, UiAnchor.Left).Narrow = beside;
    }

    private static void BuildChoices(World world, SceneObject panel, Menu menu)
    {
        var choicesPanel = UiPrefab.Panel(world, "ChoicesPanel", panel, new UiRect(960, 250, 300, 232), anchor: UiAnchor.Right);
        // Below the stage, which a narrow window's middle is too narrow to have beside.
        choicesPanel.Narrow = new UiPlacement(UiAnchor.BottomRight, 0f, 33f);
        var choices = choicesPanel.SceneObject;
        UiPrefab.Text(world, "AvatarLabel", choices, new UiRect(980, 258, 260, 36), "Avatar", 24f, TextAlignment.Left);
        ChoiceButton(world, choices, new UiRect(980, 298, 124, 56), Menu.AvatarKey, "Boy", GameManager.Boy, menu.SelectAvatar);
        ChoiceButton(world, choices, new UiRect(1116, 298, 124, 56), Menu.AvatarKey, "Girl", GameManager.Boy, menu.SelectAvatar, isTheOther: true);
        UiPrefab.Text(world, "TimeLabel", choices, new UiRect(980, 370, 260, 36), "Time of day", 24f, TextAlignment.Left);
        ChoiceButton(world, choices, new UiRect(980, 410, 124, 56), Menu.TimeKey, "Day", GameManager.Day, menu.SelectTime);
        ChoiceButton(world, choices, new UiRect(1116, 410, 124, 56), Menu.TimeKey, "Night", GameManager.Day, menu.SelectTime, isTheOther: true);
    }

    /// <summary>A toggle-like button: a gold frame around it while its choice is the one the map takes from the store.</summary>
    private static void ChoiceButton(World world, SceneObject parent, UiRect bounds, string key, string choice, string knownValue, Action<string> select, bool isTheOther = false)
    {
        var frame = UiPrefab.Panel(world, choice + "Chosen", parent, new UiRect(bounds.X - 5, bounds.Y - 5, bounds.Width + 10, bounds.Height + 10), Palette.Gold);
        var button = UiPrefab.Button(world, choice + "Button", parent, bounds, choice, () => select(choice), Choice, 26f);
        var mark = button.SceneObject.AddComponent<ChosenMark>();
        (mark.key, mark.choice, mark.knownValue, mark.isTheOther, mark.mark) = (key, choice, knownValue, isTheOther, frame.SceneObject);
    }

    /// <summary>Play replays the fade and loads the map once the delay is over, so the fade plays meanwhile.</summary>
    private static UiButton BuildPlay(World world, SceneObject panel, Menu menu)
    {
        var play = UiPrefab.Button(world, "PlayButton", panel, UiRect.Centered(640, 614, 340, 96), "Play", menu.ShowFadedScreen, UiPrefab.Green, 52f, UiAnchor.Bottom);
        play.OnClick.BindInScene(menu.LoadGame);
        return play;
    }

    /// <summary>In a narrow window the links stand one above the other, clear of Play and of the bottom banner.</summary>
    private static void BuildLinks(World world, SceneObject panel, Menu menu)
    {
        var privacy = UiPrefab.Button(world, "PrivacyButton", panel, new UiRect(20, 660, 120, 40), "Privacy", () => menu.OpenHyperlink(PrivacyAddress), Link, 20f, UiAnchor.BottomLeft);
        privacy.Narrow = new UiPlacement(UiAnchor.BottomLeft, 0f, -50f);
        var moreGames = UiPrefab.Button(world, "MoreGamesButton", panel, new UiRect(150, 660, 150, 40), "More games", () => menu.OpenHyperlink(MoreGamesAddress), Link, 20f, UiAnchor.BottomLeft);
        moreGames.Narrow = new UiPlacement(UiAnchor.BottomLeft, -130f);
        UiPrefab.Button(world, "ExitButton", panel, new UiRect(1120, 648, 140, 52), "Exit", menu.ExitGame, UiPrefab.Red, 24f, UiAnchor.BottomRight);
    }
}
