using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Services.Analytics;
using Platform.Services.Attribution;
using Platform.Services.RemoteConfig;

namespace Platform.Services.Common;

/// <summary>
/// Plugs the analytics, attribution and remote configuration stand-ins into a world: the game
/// finds them in <see cref="World.Services"/>; their answers and log lines come on its main-thread
/// queue. They keep their files in the world's data directory (none when it has none).
/// </summary>
public static class ReportingServicesInstaller
{
    /// <summary>The remote configuration of a run: the address it names or the data directory's file; no network when it is offline.</summary>
    public static RemoteConfigSettings RemoteConfigFor(World world, HostSettings run) => new()
    {
        DataDirectory = world.DataDirectory,
        Address = run.RemoteConfigAddress,
        Offline = run.Offline,
    };

    public static ReportingServices Install(World world, HostSettings run) =>
        Install(world, new RecordStoreSettings { DataDirectory = world.DataDirectory }, RemoteConfigFor(world, run));

    /// <summary>Dispose what this returns when the run ends, so the last events reach their files.</summary>
    public static ReportingServices Install(World world, RecordStoreSettings stores, RemoteConfigSettings remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Find<AnalyticsService>() != null || world.Services.Find<AttributionService>() != null || world.Services.Find<RemoteConfigService>() != null)
        {
            throw new InvalidOperationException("The analytics, attribution and remote configuration services are already installed in this world.");
        }

        var clock = world.App.Clock;
        var services = new ReportingServices(
            new AnalyticsService(stores, world.MainThread, world.Log, clock),
            new AttributionService(stores, world.MainThread, world.Log, clock),
            new RemoteConfigService(remoteConfig, world.MainThread, world.Log, clock));
        world.Services.Register(services.Analytics);
        world.Services.Register(services.Attribution);
        world.Services.Register(services.RemoteConfig);
        return services;
    }
}
