using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Services.Ads;

/// <summary>
/// Plugs both stand-in ad services into a world: the game finds them in <see cref="World.Services"/>,
/// the world ticks them at the start of every frame and they report on its main-thread queue.
/// </summary>
public static class AdServicesInstaller
{
    /// <summary>
    /// The ad services of a run: no network when it is offline; a headless run watches every ad to its
    /// end by itself, while in the window, or with an input script, the player closes them.
    /// </summary>
    public static AdServiceSettings SettingsFor(HostSettings run) => new()
    {
        Offline = run.Offline,
        Completion = run.Headless && run.ScriptFile == null ? FullScreenAdCompletion.WatchToEnd : FullScreenAdCompletion.Manual,
    };

    public static void Install(World world, HostSettings run) => Install(world, SettingsFor(run));

    /// <summary>Both services share <paramref name="settings"/>; their random numbers come from the world's, so a seed replays a run.</summary>
    public static void Install(World world, AdServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        if (world.Services.Find<MediationSdk>() != null || world.Services.Find<SecondNetworkSdk>() != null)
        {
            throw new InvalidOperationException("The ad services are already installed in this world.");
        }

        var mediation = new MediationSdk(world.MainThread, settings, new Random(world.Random.Next()));
        var network = new SecondNetworkSdk(world.MainThread, settings, new Random(world.Random.Next()));
        world.Services.Register(mediation);
        world.Services.Register(network);
        world.AddTicker(mediation);
        world.AddTicker(network);
    }
}
