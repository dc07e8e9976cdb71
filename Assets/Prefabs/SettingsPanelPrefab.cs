using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The settings screen: a dimmed window with sound, music, camera sensitivity and UI scale
/// sliders, the switch of the first session's guide and the map's keys, which Keys shows in place
/// of the sliders. On the map it is also the pause screen, opened from the HUD's Settings button or with
/// Escape; in the main menu it is a screen of its own that Back leaves, and nothing pauses.
/// </summary>
public static class SettingsPanelPrefab
{
    public const int PauseScreenOrder = 10;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color MenuBackdrop = new(0.05f, 0.06f, 0.12f, 0.8f);
    private static readonly Color Muted = new(0.75f, 0.78f, 0.88f);

    public static SettingsManager Create(World world, SceneObject hud)
    {
        // The manager stays active with the HUD so the sliders take the stored values at scene start.
        var settings = world.CreateObject("Settings", hud).AddComponent<SettingsManager>();
        settings.uiScaler = settings.SceneObject.AddComponent<UiScaler>();
        var screen = BuildScreen(world, settings, Dim, "Close");
        UiPrefab.Text(world, "Paused", screen, UiRect.Centered(640, 266, 500, 28), "The game is paused (Esc resumes)", 20f, color: Muted);
        SettingsButton(world, hud, settings.ToggleSettings);
        return settings;
    }

    /// <summary>The main menu's settings screen; the UI scale slider resizes the menu through its own scaler.</summary>
    public static SettingsManager CreateForMenu(World world, SceneObject menuScreen, UiScaler menuScaler)
    {
        var settings = world.CreateObject("Settings", menuScreen).AddComponent<SettingsManager>();
        (settings.uiScaler, settings.pausesGame) = (menuScaler, false);
        BuildScreen(world, settings, MenuBackdrop, "Back");
        return settings;
    }

    /// <summary>The top-right corner's Settings button, of the map's HUD and of the main menu.</summary>
    public static UiButton SettingsButton(World world, SceneObject parent, Action open)
    {
        var button = UiPrefab.Button(world, "SettingsButton", parent, new UiRect(1140, 20, 120, 56), "Settings", open, textSize: 22f, anchor: UiAnchor.TopRight);
        button.Narrow = UiPrefab.UnderTopBanner(UiAnchor.TopRight);
        return button;
    }

    /// <summary>The backdrop (switched off) with the sliders' panel, below the HUD's top notices and above the bottom banner in a window 400 pixels high; returns the panel.</summary>
    private static SceneObject BuildScreen(World world, SettingsManager settings, Color backdropColor, string closeCaption)
    {
        // Over the whole screen UI, the character's controls and the lock circles included, which are built after it.
        var backdrop = UiPrefab.Panel(world, "SettingsScreen", settings.SceneObject, new UiRect(0, 0, UiCanvas.Width, UiCanvas.Height), backdropColor, UiAnchor.Fill);
        (backdrop.CornerRadius, backdrop.SortingOrder) = (0f, PauseScreenOrder);
        var screen = UiPrefab.Panel(world, "SettingsPanel", backdrop.SceneObject, UiRect.Centered(640, 415, 560, 440), anchor: UiAnchor.Center);
        UiPrefab.Text(world, "Title", screen.SceneObject, UiRect.Centered(640, 232, 500, 50), "Settings", 40f);
        settings.soundSlider = Row(world, screen.SceneObject, 310, "Sound", 0f, 1f);
        settings.musicSlider = Row(world, screen.SceneObject, 368, "Music", 0f, 1f);
        settings.sensitivitySlider = Row(world, screen.SceneObject, 426, "Camera", 0.1f, 1f);
        settings.uiScaleSlider = Row(world, screen.SceneObject, 484, "UI scale", SettingsManager.SmallestUiScale, SettingsManager.LargestUiScale);
        UiPrefab.Text(world, "GuideLabel", screen.SceneObject, new UiRect(380, 520, 150, 44), "Guide", 28f, TextAlignment.Left);
        settings.guideSwitch = UiPrefab.Button(world, "GuideSwitch", screen.SceneObject, new UiRect(540, 522, 120, 40), "On", settings.ToggleGuide, textSize: 22f);
        var keysButton = UiPrefab.Button(world, "KeysButton", screen.SceneObject, new UiRect(700, 522, 190, 40), "Keys", textSize: 22f);
        var close = UiPrefab.Button(world, "CloseSettings", screen.SceneObject, UiRect.Centered(640, 596, 200, 56), closeCaption, settings.CloseSettings);
        UiPrefab.FocusScope(backdrop.SceneObject, close, close);
        var keys = KeysPanel(world, backdrop.SceneObject, screen.SceneObject);
        keysButton.OnClick.BindInScene(InPlaceOf(screen.SceneObject, keys));
        settings.settingsScreen = backdrop.SceneObject;
        backdrop.SceneObject.AddComponent<ShowMediumBanner>();
        backdrop.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    /// <summary>
    /// The map's keys in place of the settings' panel (switched off): a row per prompt with the
    /// button that shows its key and changes it, the pad's buttons beside, and Close back to the settings.
    /// </summary>
    private static SceneObject KeysPanel(World world, SceneObject backdrop, SceneObject settingsPanel)
    {
        var panel = UiPrefab.Panel(world, "KeysPanel", backdrop, UiRect.Centered(640, 415, 560, 440), anchor: UiAnchor.Center).SceneObject;
        UiPrefab.Text(world, "Title", panel, UiRect.Centered(640, 226, 500, 44), "Keys on the map", 36f);
        UiPrefab.Text(world, "Hint", panel, UiRect.Centered(640, 262, 520, 26), "Press a row, then the letter or digit you want", 20f, color: Muted);
        var rebinding = panel.AddComponent<KeyRebinding>();
        var actions = MapKeys.All;
        for (var i = 0; i < actions.Count; i++)
        {
            var y = 300f + (i * 48f);
            var row = new KeyRebinding.Row { action = actions[i] };
            UiPrefab.Text(world, actions[i] + "Label", panel, new UiRect(380, y, 230, 40), MapKeys.Describe(actions[i]), 26f, TextAlignment.Left);
            row.button = UiPrefab.Button(world, actions[i] + "Key", panel, new UiRect(620, y + 2, 150, 36), "", () => rebinding.Listen(row), textSize: 22f);
            UiPrefab.Text(world, actions[i] + "Pad", panel, new UiRect(790, y, 100, 40), "pad " + KeyGlyph.CapText(MapKeys.PadButton(actions[i])), 20f, TextAlignment.Left, Muted);
            rebinding.rows.Add(row);
        }

        var close = UiPrefab.Button(world, "CloseKeys", panel, UiRect.Centered(640, 596, 200, 56), "Close", InPlaceOf(panel, settingsPanel));
        UiPrefab.FocusScope(panel, close, rebinding.rows[0].button);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Shows <paramref name="shown"/> where <paramref name="hidden"/> stood.</summary>
    private static Action InPlaceOf(SceneObject hidden, SceneObject shown) => () =>
    {
        hidden.SetActive(false);
        shown.SetActive(true);
    };

    private static UiSlider Row(World world, SceneObject parent, float y, string caption, float min, float max)
    {
        UiPrefab.Text(world, caption + "Label", parent, new UiRect(380, y - 22, 150, 44), caption, 28f, TextAlignment.Left);
        return UiPrefab.Slider(world, caption + "Slider", parent, new UiRect(540, y - 14, 350, 28), min, max);
    }
}
