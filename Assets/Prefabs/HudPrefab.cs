using System.Globalization;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The gameplay HUD, in the 1280x720 reference layout and pinned to the window: wallet and money
/// actions top left, the idle-ad countdown and the opponents' notices top centre (under the
/// banner there), Main menu and
/// Settings top right, prompts bottom centre (clear of the character's attack and jump buttons
/// bottom right), notices and panels in the middle. In a narrow window the corners' elements
/// move under the top banner, the opponents' notices under them and the left column to the
/// bottom-left corner, with the prompts beside it. While a panel is open the left column and the
/// prompts step aside, and the middle's notices go (see <see cref="HudClearance"/>).
/// </summary>
public static class HudPrefab
{
    /// <summary>The HUD's left column of buttons, under one object.</summary>
    public const string ColumnName = "LeftColumn";

    /// <summary>The prompts and the lock pads' circles, under one object.</summary>
    public const string PlayName = "PlayPrompts";

    private const int ColumnRows = 6;
    private const float ColumnTop = 130f;
    private const float ColumnStep = 62f;
    private const float ColumnButtonHeight = 52f;

    /// <summary>The left column in a narrow window: in the bottom-left corner, its last button 20 pixels above the edge.</summary>
    private static readonly UiPlacement NarrowColumn =
        new(UiAnchor.BottomLeft, 0f, UiCanvas.Height - 20f - (ColumnTop + ((ColumnRows - 1) * ColumnStep) + ColumnButtonHeight));

    /// <summary>The prompts in a narrow window move right, clear of the left column beside them.</summary>
    private static readonly UiPlacement NarrowPrompts = new(UiAnchor.Bottom, 40f);

    /// <summary>The opponents' notices in a narrow window: under the wallet and the corner buttons.</summary>
    private static readonly UiPlacement NarrowNotices = new(UiAnchor.Top, 0f, 100f);

    /// <summary>A red light enough to read on the notices' dark panel.</summary>
    private static readonly Color NoticeRed = new(0.95f, 0.35f, 0.3f);

    public static UIManager Create(World world, string menuScene)
    {
        var hud = world.CreateObject("HUD");
        var ui = hud.AddComponent<UIManager>();
        ui.sceneNameToLoad = menuScene;
        ui.delay = 0.5f;
        ui.idleAdTime = 180;

        var column = world.CreateObject(ColumnName, hud);
        var play = world.CreateObject(PlayName, hud);
        var keys = hud.AddComponent<PromptKeys>();
        BuildWallet(world, hud, ui);
        BuildButtonsHint(world, column);
        var freeCash = BuildActions(world, hud, column, ui);
        BuildPrompts(world, play, ui, keys);
        BuildNotices(world, hud, ui);
        BuildIdlePanels(world, hud, ui);
        BuildPanels(world, hud, ui, keys);
        var inventory = InventoryPanelPrefab.Create(world, hud, column);
        var shop = WeaponShopPrefab.Create(world, hud, column);
        var settings = SettingsPanelPrefab.Create(world, hud);

        var clearance = hud.AddComponent<HudClearance>();
        clearance.panels.AddRange([ui.likeAdsPanel!, ui.bonusRewardPanel!, ui.characterUnlockPanel!, ui.boyCollection!, ui.girlCollection!, inventory.SceneObject, shop.SceneObject, settings.settingsScreen!]);
        clearance.steppingAside.AddRange([column, play]);
        clearance.dismissed.AddRange([ui.notEnoughMoney!, ui.houseFullNotice!]);

        // The HUD's buttons are a key or pad button away from the character's controls, which keep walking meanwhile.
        var scope = UiPrefab.FocusScope(hud, null, freeCash);
        (scope.TakesFocus, scope.MovementStaysWithGame) = (false, true);
        return ui;
    }

    /// <summary>A button of the left column, <paramref name="row"/> counted from the top (0 under the wallet).</summary>
    public static UiButton ColumnButton(World world, SceneObject column, string name, int row, string caption, Action action, Color color)
    {
        var button = UiPrefab.Button(world, name, column, new UiRect(20, ColumnTop + (row * ColumnStep), 220, ColumnButtonHeight), caption, action, color, 22f, UiAnchor.TopLeft);
        button.Narrow = NarrowColumn;
        return button;
    }

    private static void BuildWallet(World world, SceneObject hud, UIManager ui)
    {
        var panel = UiPrefab.Panel(world, "WalletPanel", hud, new UiRect(20, 20, 300, 60), anchor: UiAnchor.TopLeft);
        panel.Narrow = UiPrefab.UnderTopBanner(UiAnchor.TopLeft);
        var wallet = UiPrefab.Text(world, "WalletText", panel.SceneObject, new UiRect(40, 22, 270, 56), "$ 0", 38f, TextAlignment.Left, Palette.Gold);
        world.CreateObject("PriceManager").AddComponent<PriceManager>().playerTotalCurrency = wallet;
        ui.coinAttraction = Notice(world, hud, "CoinAttraction", new UiRect(200, 86, 120, 34), "", Palette.Gold, 0.8f, 30f, UiAnchor.TopLeft, UiPrefab.UnderTopBanner(UiAnchor.TopLeft));
        var countdown = UiPrefab.Panel(world, "AdCountdownPanel", hud, new UiRect(560, 54, 160, 36), anchor: UiAnchor.Top);
        ui.adDurationText = UiPrefab.Text(world, "AdDurationText", countdown.SceneObject, countdown.Bounds, "AD IN : 00:00", 22f);
    }

    /// <summary>Over the left column, and with it in a narrow window: the key that takes the focus into the HUD's buttons.</summary>
    private static void BuildButtonsHint(World world, SceneObject column)
    {
        var panel = UiPrefab.Panel(world, "ButtonsHint", column, new UiRect(20, 96, 176, 28), anchor: UiAnchor.TopLeft);
        (panel.CornerRadius, panel.Narrow) = (8f, NarrowColumn);
        var hint = UiPrefab.Text(world, "Hint", panel.SceneObject, new UiRect(28, 96, 164, 28), "", 17f, TextAlignment.Left, new Color(0.85f, 0.88f, 0.96f));
        var device = hint.SceneObject.AddComponent<DeviceHint>();
        (device.text, device.keyboardText, device.padText) = (hint, "Tab: these buttons", "Select: these buttons");
    }

    /// <summary>The left column's money and travel buttons and the Main menu corner button; returns the column's first.</summary>
    private static UiButton BuildActions(World world, SceneObject hud, SceneObject column, UIManager ui)
    {
        var freeCash = ColumnButton(world, column, "FreeCashButton", 0, "+$500  (video)", ui.FreeCash, UiPrefab.Green);
        ColumnButton(world, column, "BackHomeButton", 1, "Back home", ui.BackHouse, UiPrefab.Blue);
        ColumnButton(world, column, "AdButton", 2, "Watch an ad", ui.ShowAd, UiPrefab.Blue);
        ColumnButton(world, column, "OutfitsButton", 3, "Outfits", () => OpenOutfits(ui), UiPrefab.Purple);
        var menu = UiPrefab.Button(world, "MenuButton", hud, new UiRect(990, 20, 140, 56), "Main menu", ui.LoadMenu, UiPrefab.Red, 22f, UiAnchor.TopRight);
        menu.Narrow = UiPrefab.UnderTopBanner(UiAnchor.TopRight);
        return freeCash;
    }

    private static void BuildPrompts(World world, SceneObject play, UIManager ui, PromptKeys keys)
    {
        ui.buyBrainrot = Prompt(world, play, "BuyPrompt", new UiRect(430, 600, 200, 66), "BUY", ui.BuyBrainrot, UiPrefab.Green, keys, MapAction.Buy);
        ui.sell = Prompt(world, play, "SellPrompt", new UiRect(650, 600, 200, 66), "SELL", ui.SellBrainrot, UiPrefab.Red, keys, MapAction.Sell);
        ui.steal = Prompt(world, play, "StealPrompt", new UiRect(430, 524, 200, 66), "STEAL", ui.StealBrainrot, UiPrefab.Purple, keys, MapAction.Steal);
        ui.unlockHouse = Prompt(world, play, "UnlockHousePrompt", new UiRect(650, 524, 200, 66), "UNLOCK  (video)", ui.UnlockHouse, UiPrefab.Blue, keys, MapAction.UnlockGate, 19f);
    }

    /// <summary>The opponents' notices stay in view beside the panels: the game goes on behind some of them.</summary>
    private static void BuildNotices(World world, SceneObject hud, UIManager ui)
    {
        ui.notEnoughMoney = Notice(world, hud, "NotEnoughMoney", UiRect.Centered(640, 300, 440, 56), "Not enough money!", NoticeRed, 1.6f);
        ui.houseFullNotice = Notice(world, hud, "HouseFull", UiRect.Centered(640, 300, 440, 56), "Your house is full!", NoticeRed, 1.6f);
        var stealing = Notice(world, hud, "StealingNotice", UiRect.Centered(640, 110, 560, 32), "", new Color(1f, 0.75f, 0.3f), 3f, 24f, UiAnchor.Top, NarrowNotices);
        ui.stealingText = stealing.GetComponent<UiText>();
        var stolen = Notice(world, hud, "StolenNotice", UiRect.Centered(640, 144, 560, 32), "", Color.White, 4f, 24f, UiAnchor.Top, NarrowNotices);
        ui.stolenText = stolen.GetComponent<UiText>();
        // Where the stealing notice stands: the two take turns (a thief about to come in, then in and taking something).
        var warning = Notice(world, hud, "ThiefWarningNotice", UiRect.Centered(640, 110, 560, 32), "", NoticeRed, 2f, 24f, UiAnchor.Top, NarrowNotices);
        ui.thiefWarningText = warning.GetComponent<UiText>();
    }

    private static void BuildIdlePanels(World world, SceneObject hud, UIManager ui)
    {
        ui.likeAdsPanel = IdlePanel(world, hud, "LikeAdsPanel", "Enjoying the game?", "Take a break: a short video keeps it free.", ui);
        ui.bonusRewardPanel = IdlePanel(world, hud, "BonusRewardPanel", "Bonus reward!", "Watch a video for $500.", ui);
    }

    private static void BuildPanels(World world, SceneObject hud, UIManager ui, PromptKeys keys)
    {
        BuildOutfits(world, hud, ui);
        var unlock = ClosablePanel(world, hud, "CharacterUnlockPanel", "Unlock with videos", "");
        var panel = unlock.AddComponent<CharacterUnlockPanel>();
        panel.characterNameText = UiPrefab.Text(world, "Name", unlock, UiRect.Centered(640, 277, 460, 40), "", 30f);
        panel.rarityText = UiPrefab.Text(world, "Rarity", unlock, UiRect.Centered(640, 313, 460, 30), "", 24f);
        panel.priceText = UiPrefab.Text(world, "Price", unlock, UiRect.Centered(640, 345, 460, 30), "", 24f);
        panel.incomeText = UiPrefab.Text(world, "Income", unlock, UiRect.Centered(640, 377, 460, 30), "", 24f);
        UiPrefab.Text(world, "Hint", unlock, UiRect.Centered(640, 415, 500, 28), "Each video watched to its end counts one:", 20f, color: new Color(0.85f, 0.7f, 1f));
        panel.watchAdButton = UiPrefab.Button(world, "WatchAdButton", unlock, UiRect.Centered(640, 453, 240, 52), "0/10", color: UiPrefab.Green);
        panel.watchAdButtonText = panel.watchAdButton.Label;
        OnKeys(world, panel.watchAdButton, keys, MapAction.CharacterVideo, 36f);
        // It opens as the player walks up, who may walk on: the focus comes in only when asked, and going back closes it.
        var scope = unlock.GetComponent<UiFocusScope>()!;
        scope.TakesFocus = false;
        scope.DefaultFocus.Insert(0, panel.watchAdButton);
        ui.characterUnlockPanel = unlock;
    }

    /// <summary>The name of the outfit panels' button for costume <paramref name="index"/>; the map's costumes bind it.</summary>
    public static string CostumeButtonName(int index) => "Costume" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The boy's and the girl's outfit panels under one parent, which every costume change hides
    /// with them: a swatch button per costume in its colour, a video each.
    /// </summary>
    private static void BuildOutfits(World world, SceneObject hud, UIManager ui)
    {
        var outfits = world.CreateObject("OutfitPanels", hud);
        ui.boyCollection = OutfitPanel(world, outfits, "BoyCollection", "The boy's outfits", CostumePrefab.BoysCostumes);
        ui.girlCollection = OutfitPanel(world, outfits, "GirlCollection", "The girl's outfits", CostumePrefab.GirlsCostumes);
    }

    private static SceneObject OutfitPanel(World world, SceneObject outfits, string name, string title, GameManager.CostumeMaterials[] costumes)
    {
        var panel = ClosablePanel(world, outfits, name, title, "");
        UiPrefab.Text(world, "Hint", panel, UiRect.Centered(640, 277, 520, 30), "Watch a video to wear one (V tries the next)", 20f, color: new Color(0.85f, 0.7f, 1f));
        const float width = 96f, gap = 8f;
        var left = 640f - (((costumes.Length * width) + ((costumes.Length - 1) * gap)) / 2f);
        var scope = panel.GetComponent<UiFocusScope>()!;
        for (var i = 0; i < costumes.Length; i++)
        {
            var x = left + (i * (width + gap));
            var swatch = UiPrefab.Button(world, CostumeButtonName(i), panel, new UiRect(x, 315, width, 120), costumes[i].name, color: costumes[i].preview, textSize: 18f);
            scope.DefaultFocus.Insert(i, swatch);
        }

        return panel;
    }

    /// <summary>The outfit panels' parent is hidden by every costume change: show it again with the avatar's panel.</summary>
    private static void OpenOutfits(UIManager ui)
    {
        // The parent comes first, because a panel under a switched-off parent stays hidden even
        // when it is itself on. It is reached through the boy's panel, but the girl's has the same
        // one.
        ui.boyCollection?.Parent?.SetActive(true);
        ui.OpenOutfits();
    }

    /// <summary>A prompt that its trigger volume shows; its key and pad button press it, so the focus passes it by.</summary>
    private static SceneObject Prompt(World world, SceneObject play, string name, UiRect bounds, string caption, Action action, Color color, PromptKeys keys, MapAction mapAction, float textSize = 28f)
    {
        var button = UiPrefab.Button(world, name, play, bounds, caption, action, color, textSize, UiAnchor.Bottom);
        button.Narrow = NarrowPrompts;
        button.Focusable = false;
        OnKeys(world, button, keys, mapAction, 40f);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>Puts <paramref name="button"/> on its map action's key and pad button, with their glyph on it.</summary>
    private static void OnKeys(World world, UiButton button, PromptKeys keys, MapAction action, float glyphSide) =>
        keys.prompts.Add(new PromptKeys.Prompt { button = button, action = action, glyph = KeyGlyphPrefab.Create(world, button, glyphSide) });

    private static SceneObject Notice(World world, SceneObject parent, string name, UiRect bounds, string text, Color color, float seconds, float size = 30f, UiAnchor anchor = UiAnchor.Center, UiPlacement? narrow = null)
    {
        // Its text on the notice's own object: switching the text's object off and on replays the notice.
        var panel = UiPrefab.Panel(world, name, parent, bounds, anchor: anchor);
        var label = panel.SceneObject.AddComponent<UiText>();
        (label.Bounds, label.Anchor, label.Text, label.FontSize, label.Color) = (bounds, anchor, text, size, color);
        (panel.Narrow, label.Narrow) = (narrow, narrow);
        panel.SceneObject.AddComponent<NoticeFade>().seconds = seconds;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject IdlePanel(World world, SceneObject hud, string name, string title, string body, UIManager ui)
    {
        var panel = UiPrefab.Panel(world, name, hud, UiRect.Centered(640, 360, 560, 300));
        UiPrefab.Text(world, "Title", panel.SceneObject, UiRect.Centered(640, 250, 520, 50), title, 38f);
        UiPrefab.Text(world, "Body", panel.SceneObject, UiRect.Centered(640, 320, 520, 40), body, 24f);
        var video = UiPrefab.Button(world, "VideoButton", panel.SceneObject, UiRect.Centered(520, 430, 220, 60), "Watch video", () => Resume(panel.SceneObject, ui, ui.FreeCash), UiPrefab.Green, 24f);
        var resume = UiPrefab.Button(world, "ContinueButton", panel.SceneObject, UiRect.Centered(760, 430, 220, 60), "Continue", () => Resume(panel.SceneObject, ui, null), UiPrefab.Blue, 24f);
        UiPrefab.FocusScope(panel.SceneObject, resume, video);
        panel.SceneObject.AddComponent<ShowMediumBanner>();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>An idle panel's buttons close it, restart the countdown and resume the game (after offering a video).</summary>
    private static void Resume(SceneObject panel, UIManager ui, Action? offer)
    {
        // The panel is closed and the countdown restarted before the offer runs, so this panel no
        // longer covers whatever FreeCash shows. With a null offer the last step does nothing.
        panel.SetActive(false);
        ui.ResetIdleTime();
        offer?.Invoke();
    }

    private static SceneObject ClosablePanel(World world, SceneObject hud, string name, string title, string body)
    {
        var panel = UiPrefab.Panel(world, name, hud, UiRect.Centered(640, 375, 560, 360));
        UiPrefab.Text(world, "Title", panel.SceneObject, UiRect.Centered(640, 230, 520, 50), title, 36f);
        if (body.Length > 0)
        {
            UiPrefab.Text(world, "Body", panel.SceneObject, UiRect.Centered(640, 355, 520, 40), body, 26f);
        }

        var close = UiPrefab.Button(world, "Close", panel.SceneObject, UiRect.Centered(640, 515, 180, 52), "Close", () => panel.SceneObject.SetActive(false), UiPrefab.Red, 24f);
        UiPrefab.FocusScope(panel.SceneObject, close, close);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
