using System.CommandLine;
using System.CommandLine.Invocation;
using System.Runtime.InteropServices;
using Game;
using Game.Scenes;
using LaneTycoon.CommandLine;
using Platform.Desktop;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Input.Automation;
using Platform.Services.Ads;
using Platform.Services.Common;

namespace LaneTycoon;

internal static class Program
{
    /// <summary>The exit code of a command line that cannot be run: an unknown option, a bad value, a missing file.</summary>
    private const int UsageError = 2;

    /// <summary>The exit code of a copy started on a data directory that another running copy holds.</summary>
    private const int DataDirectoryInUse = 3;

    /// <summary>The exit code of a run whose --screenshot could not be written: the run itself played to its end.</summary>
    private const int ScreenshotNotWritten = 4;

    private static int Main(string[] args) => Run(args, GameScenes.Register);

    /// <summary>Runs the command line on these scenes: the game's own, or those and the scenes made for tests (the test scenes' program).</summary>
    internal static int Run(string[] args, Action<SceneRegistry> registerScenes)
    {
        var commandLine = new GameCommandLine(registerScenes);
        commandLine.Command.SetAction(line => Play(commandLine.Settings(line), registerScenes));
        var line = commandLine.Parse(args);
        if (line.Action is ParseErrorAction)
        {
            // The reasons, any suggestion for a mistyped option and the usage, all on standard error.
            line.Invoke(new InvocationConfiguration { Output = Console.Error });
            return UsageError;
        }

        return line.Invoke();
    }

    private static int Play(HostSettings settings, Action<SceneRegistry> registerScenes)
    {
        GameSession session;
        try
        {
            session = new GameSession(settings, registerScenes);
        }
        catch (DataDirectoryInUseException inUse)
        {
            // Nothing of the other copy's is touched, not even its log: the player is told here.
            Console.Error.WriteLine(
                $"{GameName.Title} is already running on {inUse.Directory}; close that copy first, or start this one with another folder (--data-dir DIR).");
            return DataDirectoryInUse;
        }

        // The stand-in ad services, found by the ad controller: offline with --offline, ads watched to their end with --headless.
        AdServicesInstaller.Install(session.World, settings);

        // Analytics, attribution and remote configuration, kept in the data directory; disposed last, so their last records reach disk.
        using var reporting = ReportingServicesInstaller.Install(session.World, settings);

        var scene = settings.Scene ?? GameScenes.First;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently(session.World));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently(session.World));
        return settings.Headless ? RunHeadless(session, scene, settings) : RunInWindow(session, scene, settings);
    }

    private static int RunHeadless(GameSession session, string scene, HostSettings settings)
    {
        if (settings.ScreenshotFile != null)
        {
            session.Log.Warning("--screenshot needs the window; it is ignored with --headless.");
        }

        using var host = new HeadlessHost(session);
        if (settings.ScriptFile is { } script)
        {
            HeadlessScript.Attach(host, script);
        }

        return host.Run(scene, settings);
    }

    private static int RunInWindow(GameSession session, string scene, HostSettings settings)
    {
        using var host = new DesktopHost(session) { IconFile = Path.Combine(AppContext.BaseDirectory, "lane-tycoon.png") };
        try
        {
            var exitCode = host.Run(scene, settings);
            return host.ScreenshotFailed ? ScreenshotNotWritten : exitCode;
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
