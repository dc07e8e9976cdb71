/*
 * Runs the ad services inside a World instead of a rig: the installer registers them, the tests
 * look them up in world.Services, and StepFrame drives both their clocks and the delivery of their
 * callbacks. The cases cover the frame in which callbacks arrive, how the world's seed reaches the
 * fill draws, and how host settings become ad settings.
 */
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Services.Tests.Ads;

public class AdServicesInstallerTests
{
    [Fact]
    public void Installed_services_are_found_ticked_by_the_world_and_report_inside_its_frames()
    {
        using var world = new World();
        AdServicesInstaller.Install(world, new AdServiceSettings { InitializationSeconds = 0.5 });
        var mediation = world.Services.Find<MediationSdk>()!;
        var network = world.Services.Find<SecondNetworkSdk>()!;
        var reports = new List<string>();
        // Declared outside the loop because the callbacks capture the variable itself and so read
        // the frame being stepped when they run.
        var frame = 0;
        mediation.Initialized += _ => reports.Add($"mediation in frame {frame}");
        network.Initialize(_ => reports.Add($"network in frame {frame}"));
        mediation.SetSdkKey("key");
        mediation.Initialize();

        // A delay of 0.5 s at 1/60 s per frame is due in frame 30; the 31st frame would reveal a
        // late or repeated report.
        for (frame = 1; frame <= 31; frame++)
        {
            world.StepFrame(1.0 / 60);
        }

        Assert.Equal(["mediation in frame 30", "network in frame 30"], reports);
        Assert.Throws<InvalidOperationException>(() => AdServicesInstaller.Install(world, new AdServiceSettings()));
    }

    [Fact]
    public void The_worlds_seed_decides_which_loads_are_filled()
    {
        static string Fills(int seed)
        {
            using var world = new World(new WorldSettings { Seed = seed });
            AdServicesInstaller.Install(world, new AdServiceSettings { FillRate = 0.5, InitializationSeconds = 0, LoadLatencySeconds = 0 });
            var network = world.Services.Find<SecondNetworkSdk>()!;
            var fills = "";
            network.Initialize(_ => { });
            for (var i = 0; i < 16; i++)
            {
                network.LoadInterstitial("unit", new NetworkAdRequest(), (ad, _) => fills += ad == null ? "-" : "+");
                // Two frames after each request let its answer arrive before the next request, so
                // the string holds 16 marks in request order.
                world.StepFrame(1.0 / 60);
                world.StepFrame(1.0 / 60);
            }

            return fills;
        }

        Assert.Equal(Fills(4), Fills(4));
        Assert.NotEqual(Fills(4), Fills(5));
        Assert.Equal(16, Fills(4).Length);
    }

    /// <summary>
    /// A headless host watches ads to their end unless a script file is given, which puts the rule
    /// back to Manual.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, FullScreenAdCompletion.Manual)]
    [InlineData(true, false, null, FullScreenAdCompletion.Manual)]
    [InlineData(false, true, null, FullScreenAdCompletion.WatchToEnd)]
    [InlineData(false, true, "run.txt", FullScreenAdCompletion.Manual)]
    public void The_command_line_sets_the_network_and_how_ads_end(bool offline, bool headless, string? script, FullScreenAdCompletion completion)
    {
        var settings = AdServicesInstaller.SettingsFor(new HostSettings { Offline = offline, Headless = headless, ScriptFile = script });

        Assert.Equal((offline, completion), (settings.Offline, settings.Completion));
    }
}
