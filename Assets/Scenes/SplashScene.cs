using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scenes;

/// <summary>The first scene of every run: the title and a loading bar while the splash waits, then the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const float Delay = 2f;

    public static void Build(World world)
    {
        // The first scene that holds the ad controller creates it; it then survives every scene load.
        AdsManagerPrefab.Create(world);
        world.Rendering.Sky = Palette.Sky;
        var screen = world.CreateObject("SplashScreen");
        screen.AddComponent<UiScaler>().Factor = SettingsManager.StoredUiScale(world.Store);
        var splash = screen.AddComponent<Splash>();
        (splash.sceneNameToLoad, splash.delay) = (MenuScene.Name, Delay);
        var backdrop = UiPrefab.Panel(world, "Backdrop", screen, new UiRect(0, 0, UiCanvas.Width, UiCanvas.Height), new Color(0.09f, 0.11f, 0.22f), UiAnchor.Fill);
        backdrop.CornerRadius = 0f;
        UiPrefab.Text(world, "Title", screen, UiRect.Centered(640, 300, 900, 120), "Lane Tycoon", 96f, color: Palette.Gold);
        UiPrefab.Text(world, "Tagline", screen, UiRect.Centered(640, 385, 900, 40), "Buy them, house them, keep them", 28f);
        UiPrefab.Panel(world, "LoadingTrack", screen, UiRect.Centered(640, 480, 420, 18), new Color(1f, 1f, 1f, 0.15f));
        var bar = UiPrefab.Panel(world, "LoadingBar", screen, UiRect.Centered(640, 480, 420, 18), UiPrefab.ButtonColor);
        bar.Fill = ImageFill.Horizontal;
        var loading = screen.AddComponent<LoadingBar>();
        (loading.bar, loading.seconds) = (bar, Delay);
    }
}
