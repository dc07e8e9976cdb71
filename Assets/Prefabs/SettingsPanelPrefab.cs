using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>The settings screen: sound, music and camera sensitivity sliders, opened from the HUD's gear button.</summary>
public static class SettingsPanelPrefab
{
    public static SettingsManager Create(World world, SceneObject hud)
    {
        // The manager stays active with the HUD so the sliders take the stored values at scene start.
        var settings = world.CreateObject("Settings", hud).AddComponent<SettingsManager>();
        var screen = UiPrefab.Panel(world, "SettingsPanel", settings.SceneObject, UiRect.Centered(640, 360, 560, 400));
        UiPrefab.Text(world, "Title", screen.SceneObject, UiRect.Centered(640, 200, 500, 50), "Settings", 40f);
        settings.soundSlider = Row(world, screen.SceneObject, 270, "Sound", 0f, 1f);
        settings.musicSlider = Row(world, screen.SceneObject, 340, "Music", 0f, 1f);
        settings.sensitivitySlider = Row(world, screen.SceneObject, 410, "Camera", 0.1f, 1f);
        UiPrefab.Button(world, "CloseSettings", screen.SceneObject, UiRect.Centered(640, 500, 200, 56), "Close", () => screen.SceneObject.SetActive(false));
        UiPrefab.Button(world, "SettingsButton", hud, new UiRect(1180, 20, 80, 56), "Menu", () => screen.SceneObject.SetActive(!screen.SceneObject.ActiveSelf), textSize: 22f);
        screen.SceneObject.SetActive(false);
        return settings;
    }

    private static UiSlider Row(World world, SceneObject parent, float y, string caption, float min, float max)
    {
        UiPrefab.Text(world, caption + "Label", parent, new UiRect(390, y - 22, 140, 44), caption, 28f, TextAlignment.Left);
        return UiPrefab.Slider(world, caption + "Slider", parent, new UiRect(530, y - 14, 360, 28), min, max);
    }
}
