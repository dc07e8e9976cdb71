using System.Runtime.InteropServices;
using Game.Scenes;
using Platform.Engine.Hosting;
using Platform.Services.Ads;

namespace LaneTycoon;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        using var host = new HeadlessHost(new GameSession(options, GameScenes.Register));

        // The stand-in ad services, found by the ad controller: offline with --offline, ads watched to their end with --headless.
        AdServicesInstaller.Install(host.World, options);

        var scene = options.Scene ?? GameScenes.First;
        if (!host.World.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene named \"{scene}\"; the scenes are: {string.Join(", ", host.World.Scenes.Names)}.");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently(host));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently(host));
        return host.Run(scene, options);
    }

    /// <summary>Ctrl+C and SIGTERM end the run at the next frame, so quit callbacks and the last flush still happen.</summary>
    private static Action<PosixSignalContext> StopGently(HeadlessHost host) => context =>
    {
        context.Cancel = true;
        host.World.MainThread.Post(host.World.App.Quit);
    };
}
