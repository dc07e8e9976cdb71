using System.Runtime.InteropServices;
using Game.Scenes;
using Platform.Desktop;
using Platform.Desktop.Window;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Common;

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

        var opener = new DesktopUrlOpener();
        var session = new GameSession(options, GameScenes.Register, options.Headless ? null : opener);
        opener.Log = session.Log;

        // The stand-in ad services, found by the ad controller: offline with --offline, ads watched to their end with --headless.
        AdServicesInstaller.Install(session.World, options);

        // Analytics, attribution and remote configuration, kept in the data directory; disposed last, so their last records reach disk.
        using var reporting = ReportingServicesInstaller.Install(session.World, options);

        var scene = options.Scene ?? GameScenes.First;
        if (!session.World.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene named \"{scene}\"; the scenes are: {string.Join(", ", session.World.Scenes.Names)}.");
            Console.Error.WriteLine(HostOptions.Usage);
            session.Dispose();
            return 2;
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently(session.World));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently(session.World));
        return options.Headless ? RunHeadless(session, scene, options) : RunInWindow(session, scene, options);
    }

    private static int RunHeadless(GameSession session, string scene, HostOptions options)
    {
        if (options.ScriptFile != null || options.ScreenshotFile != null)
        {
            session.Log.Warning("--script and --screenshot need the window; they are ignored with --headless.");
        }

        using var host = new HeadlessHost(session);
        return host.Run(scene, options);
    }

    private static int RunInWindow(GameSession session, string scene, HostOptions options)
    {
        using var host = new DesktopHost(session) { IconFile = Path.Combine(AppContext.BaseDirectory, "lane-tycoon.png") };
        try
        {
            return host.Run(scene, options);
        }
        catch (InvalidOperationException problem) when (!host.IsOpen)
        {
            Console.Error.WriteLine($"{problem.Message} Run with --headless to play without a window.");
            return 1;
        }
    }

    /// <summary>Ctrl+C and SIGTERM end the run at the next frame, so quit callbacks and the last flush still happen.</summary>
    private static Action<PosixSignalContext> StopGently(World world) => context =>
    {
        context.Cancel = true;
        world.MainThread.Post(world.App.Quit);
    };
}
