using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scenes;

/// <summary>The main menu, for now a title and a play button that loads the gameplay map, in the middle of the window at the player's UI scale.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(World world)
    {
        world.Rendering.Sky = Palette.Sky;
        var screen = world.CreateObject("MenuScreen");
        screen.AddComponent<UiScaler>().Factor = SettingsManager.StoredUiScale();
        UiPrefab.Text(world, "Title", screen, UiRect.Centered(640, 220, 900, 120), "Lane Tycoon", 96f, color: new Color(1f, 0.86f, 0.25f));
        UiPrefab.Button(world, "PlayButton", screen, UiRect.Centered(640, 420, 280, 80), "Play", () => world.LoadScene(GameplayScene.Name), textSize: 40f);
    }
}
