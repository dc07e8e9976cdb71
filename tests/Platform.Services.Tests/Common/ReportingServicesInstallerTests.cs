/*
 * Installs the reporting services into a real World and checks that they can be found there, take
 * their settings from the host's and put their files in its data directory. The services are
 * disposed before the frame is stepped, so the dependency answer is delivered after they are gone.
 */
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Services.Analytics;
using Platform.Services.Attribution;
using Platform.Services.Common;
using Platform.Services.RemoteConfig;

namespace Platform.Services.Tests.Common;

public sealed class ReportingServicesInstallerTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("reporting-installer").FullName;

    /// <summary>
    /// The rows cover both origins: without an address the parameters come from a file in the data
    /// directory, with one they come from that address. No fetch is made.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("http://127.0.0.1:8080/lane.json", true)]
    public void A_run_finds_the_three_services_keeping_their_files_in_its_data_directory(string? address, bool offline)
    {
        using var world = new World(new WorldSettings { DataDirectory = directory });
        var options = new HostSettings { DataDirectory = directory, RemoteConfigAddress = address == null ? null : new Uri(address), Offline = offline };
        var answers = new List<DependencyStatus>();

        using (var services = ReportingServicesInstaller.Install(world, options))
        {
            world.Services.Find<AnalyticsService>()!.CheckDependencies(answers.Add);
            Assert.Same(services.Attribution, world.Services.Find<AttributionService>());
            Assert.Same(services.RemoteConfig, world.Services.Find<RemoteConfigService>());
            Assert.Equal(address ?? Path.Combine(directory, RemoteConfigSettings.FileName), services.RemoteConfig.Origin);
            Assert.Equal(offline, ReportingServicesInstaller.RemoteConfigFor(world, options).Offline);
            // A second installation into the same world must be refused while the first is in
            // place.
            Assert.Throws<InvalidOperationException>(() => ReportingServicesInstaller.Install(world, options));
        }

        // The answer was queued for the main thread, so it appears only when the world steps a
        // frame.
        world.StepFrame(1.0 / 60);
        Assert.Equal([DependencyStatus.Available], answers);
        Assert.True(File.Exists(Path.Combine(directory, "analytics.db")) && File.Exists(Path.Combine(directory, "attribution.db")));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
