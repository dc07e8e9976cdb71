using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The settings screen: a dimmed window with sound, music, camera sensitivity and UI scale
/// sliders. On the map it is also the pause screen, opened from the HUD's Settings button or with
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
        UiPrefab.Text(world, "Paused", screen, UiRect.Centered(640, 198, 500, 28), "The game is paused (Esc resumes)", 20f, color: Muted);
        UiPrefab.Button(world, "SettingsButton", hud, new UiRect(1140, 20, 120, 56), "Settings", settings.ToggleSettings, textSize: 22f, anchor: UiAnchor.TopRight);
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

    /// <summary>The backdrop (switched off) with the sliders' panel; returns the panel.</summary>
    private static SceneObject BuildScreen(World world, SettingsManager settings, Color backdropColor, string closeCaption)
    {
        // Over the whole screen UI, the character's controls and the lock circles included, which are built after it.
        var backdrop = UiPrefab.Panel(world, "SettingsScreen", settings.SceneObject, new UiRect(0, 0, UiCanvas.Width, UiCanvas.Height), backdropColor, UiAnchor.Fill);
        (backdrop.CornerRadius, backdrop.SortingOrder) = (0f, PauseScreenOrder);
        var screen = UiPrefab.Panel(world, "SettingsPanel", backdrop.SceneObject, UiRect.Centered(640, 360, 560, 470), anchor: UiAnchor.Center);
        UiPrefab.Text(world, "Title", screen.SceneObject, UiRect.Centered(640, 160, 500, 50), "Settings", 40f);
        settings.soundSlider = Row(world, screen.SceneObject, 250, "Sound", 0f, 1f);
        settings.musicSlider = Row(world, screen.SceneObject, 315, "Music", 0f, 1f);
        settings.sensitivitySlider = Row(world, screen.SceneObject, 380, "Camera", 0.1f, 1f);
        settings.uiScaleSlider = Row(world, screen.SceneObject, 445, "UI scale", SettingsManager.SmallestUiScale, SettingsManager.LargestUiScale);
        UiPrefab.Button(world, "CloseSettings", screen.SceneObject, UiRect.Centered(640, 530, 200, 56), closeCaption, settings.CloseSettings);
        settings.settingsScreen = backdrop.SceneObject;
        backdrop.SceneObject.AddComponent<ShowMediumBanner>();
        backdrop.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    private static UiSlider Row(World world, SceneObject parent, float y, string caption, float min, float max)
    {
        UiPrefab.Text(world, caption + "Label", parent, new UiRect(380, y - 22, 150, 44), caption, 28f, TextAlignment.Left);
        return UiPrefab.Slider(world, caption + "Slider", parent, new UiRect(540, y - 14, 350, 28), min, max);
    }
}
