using Platform.Engine.Core;

namespace Game.Scenes;

/// <summary>Every scene of the game, registered by name; the run starts in <see cref="First"/>. The tests register the scenes made for them.</summary>
public static class GameScenes
{
    public const string First = SplashScene.Name;

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }
}
