using System.Numerics;
using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The main menu: a camera on a round stage at <see cref="Stage"/> (where the characters screen
/// shows its models, facing the camera along -Z) in front of a little town, the menu's panel
/// around the middle of the screen, and its screens: characters, settings, the daily reward.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static readonly Vector3 Stage = Vector3.Zero;

    private static readonly Material StageTop = new("stage", new Color(0.95f, 0.8f, 0.4f));
    private static readonly Material StageRim = new("stage rim", new Color(0.55f, 0.35f, 0.7f));

    public static void Build(World world)
    {
        // The first scene that holds the ad controller creates it; it then survives every scene load.
        AdsManagerPrefab.Create(world);
        world.Rendering.Sky = Palette.Sky;
        world.Rendering.AmbientLight = new Color(0.55f, 0.56f, 0.62f);
        BuildCamera(world);
        BuildStage(world);
        BuildBackdrop(world);
        AudioPrefab.Create(world);

        var screen = world.CreateObject("MenuScreen");
        var scaler = screen.AddComponent<UiScaler>();
        scaler.Factor = SettingsManager.StoredUiScale(world.Store);
        var screens = screen.AddComponent<MenuScreens>();
        // Before the menu: the daily reward's start resets its day buttons' listeners, and the menu's then adds the click sound to them.
        screens.dailyReward = DailyRewardPrefab.Create(world, screen);
        var menu = MenuPrefab.Create(world, screen, screens, GameplayScene.Name);
        screens.charactersScreen = CharacterSelectionPrefab.Create(world, screen);
        screens.settings = SettingsPanelPrefab.CreateForMenu(world, screen, scaler);
        menu.fadedImage = MenuPrefab.FadeOverlay(world, screen);
    }

    /// <summary>Looks at a model of about 1.5 m on the stage, which then fills the middle third of the screen's height.</summary>
    private static void BuildCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 45f;
        camera.Transform.Position = Stage + new Vector3(0f, 1.7f, -5.2f);
        camera.Transform.LookAt(Stage + new Vector3(0f, 0.55f, 0f));
    }

    private static void BuildStage(World world)
    {
        var stage = world.CreateObject("Stage");
        stage.Transform.Position = Stage;
        Primitives.Create(world, "StageRim", PrimitiveShape.Cylinder, StageRim, stage, new Vector3(0f, -0.16f, 0f), new Vector3(2.6f, 0.28f, 2.6f));
        Primitives.Create(world, "StageTop", PrimitiveShape.Cylinder, StageTop, stage, new Vector3(0f, -0.05f, 0f), new Vector3(2.2f, 0.1f, 2.2f));
    }

    /// <summary>A lawn with a row of houses and bushes well behind the stage.</summary>
    private static void BuildBackdrop(World world)
    {
        var backdrop = world.CreateObject("Backdrop");
        Primitives.Create(world, "Lawn", PrimitiveShape.Plane, Palette.Grass, backdrop, new Vector3(0f, -0.28f, 0f), new Vector3(200f, 1f, 200f));
        for (var i = 0; i < Palette.Buildings.Length; i++)
        {
            var x = (i - 2) * 9f;
            var house = world.CreateObject("House", backdrop);
            house.Transform.Position = new Vector3(x, 0f, 30f + (i % 2 * 4f));
            Primitives.Create(world, "Walls", PrimitiveShape.Box, Palette.Buildings[i], house, new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 5f));
            Primitives.Create(world, "Roof", PrimitiveShape.Cone, Palette.Roof, house, new Vector3(0f, 3.8f, 0f), new Vector3(6.8f, 1.6f, 5.8f));
            Primitives.Create(world, "Bush", PrimitiveShape.Sphere, Palette.Leaves, backdrop, new Vector3(x + 4.5f, 0.4f, 14f), new Vector3(1.8f, 1.4f, 1.8f));
        }
    }
}
