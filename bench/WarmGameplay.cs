using Game.Scenes;
using Platform.Engine.Hosting;

namespace Bench;

/// <summary>The gameplay map in the headless host, two seconds in, as the benchmarks measure it.</summary>
public static class WarmGameplay
{
    public static HeadlessHost Start(string? dataDirectory = null)
    {
        var options = new HostOptions { DataDirectory = dataDirectory, Seed = 1 };
        var host = new HeadlessHost(new GameSession(options, GameScenes.Register, logToConsole: false));
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrames(120);
        return host;
    }
}
