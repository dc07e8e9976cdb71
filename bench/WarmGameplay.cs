using Game.Scenes;
using Platform.Engine.Hosting;
using Platform.Services.Ads;

namespace Bench;

/// <summary>The gameplay map in the headless host, two seconds in, as the benchmarks measure it.</summary>
public static class WarmGameplay
{
    /// <summary>With <paramref name="ads"/>, the stand-in ad services are there as in a headless run of the game.</summary>
    public static HeadlessHost Start(string? dataDirectory = null, AdServiceSettings? ads = null)
    {
        var options = new HostSettings { DataDirectory = dataDirectory, Seed = 1 };
        var host = new HeadlessHost(new GameSession(options, GameScenes.Register, logToConsole: false));
        if (ads != null)
        {
            AdServicesInstaller.Install(host.World, ads);
        }

        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrames(120);
        return host;
    }
}
