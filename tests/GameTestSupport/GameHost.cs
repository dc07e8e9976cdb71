using Game;
using Game.Scenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;
using TestSupport;

namespace GameTestSupport;

/// <summary>The headless host with the game's scenes, in memory (or in a given data directory); the links it presses are recorded, never opened.</summary>
public static class GameHost
{
    /// <remarks>Its store is marked as the game's, so that the built game, started on the same data directory, takes it for its own.</remarks>
    public static HeadlessHost Create(string? dataDirectory = null, Action<SceneRegistry>? moreScenes = null, double frameSeconds = HeadlessHost.DefaultFrameSeconds, int seed = 7)
    {
        var options = new HostSettings { DataDirectory = dataDirectory, Seed = seed, StoreFileId = GameName.StoreFileId };
        return new HeadlessHost(new GameSession(options, scenes =>
        {
            GameScenes.Register(scenes);
            moreScenes?.Invoke(scenes);
        }, new RecordingUrlOpener(), logToConsole: false), frameSeconds);
    }

    /// <summary>The map on <paramref name="dataDirectory"/>, past its first two frames (everything started, the house restored).</summary>
    public static HeadlessHost StartMap(string dataDirectory)
    {
        var host = Create(dataDirectory);
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrames(2);
        return host;
    }

    public static PreferenceStore Store(this HeadlessHost host) => host.World.Store;
}
