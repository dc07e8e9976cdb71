/*
 * Builds the headless game session that tests run on, with a fixed seed of 7 and no console log,
 * and gives access to its world's preference store.
 */
using Game.Scenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;

namespace Game.Tests.Support;

/// <summary>The headless host with the game's scenes, in memory (or in a given data directory).</summary>
public static class GameHost
{
    public static HeadlessHost Create(string? dataDirectory = null, Action<SceneRegistry>? moreScenes = null, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var options = new HostSettings { DataDirectory = dataDirectory, Seed = 7 };
        return new HeadlessHost(new GameSession(options, scenes =>
        {
            GameScenes.Register(scenes);
            // Runs after the game's own scenes are registered; null adds nothing.
            moreScenes?.Invoke(scenes);
        }, logToConsole: false), frameSeconds);
    }

    public static PreferenceStore Store(this HeadlessHost host) => host.World.Store;
}
