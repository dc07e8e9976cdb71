namespace Game.Scenes;

/// <summary>Every scene of the game, registered by name; the run starts in <see cref="First"/>. Scenes made for tests are registered by the tests.</summary>
public static class GameScenes
{
    public const string First = SplashScene.Name;

    public static void Register(Platform.Engine.Core.SceneRegistry scenes)
    {
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }
}
