using Game.Scenes;
using Platform.Engine.Core;

namespace LaneTycoon.TestScenes;

/// <summary>The scenes made for tests, which the shipped game leaves out: registered beside the game's own by whoever needs them.</summary>
public static class ExtraScenes
{
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(CharacterDemoScene.Name, CharacterDemoScene.Build);
    }

    /// <summary>The game's scenes and these, as the test scenes' program offers them.</summary>
    public static void RegisterWithTheGames(SceneRegistry scenes)
    {
        GameScenes.Register(scenes);
        Register(scenes);
    }
}
