using System.Diagnostics;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// Runs the built game (or the crash loop, which runs it in turn, or the soak) as its own process. A window
/// opens where <see cref="WindowDisplay"/> says: each run on a virtual display of its own. Every run
/// has a timeout, stretched on a loaded machine (<see cref="Patience"/>): a process still running
/// then is killed with all its children, and the test fails with what it printed so far.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private const string Game = "LaneTycoon.dll";
    private const string TestScenes = "TestScenes.dll";
    private const string CrashLoop = "CrashLoop.dll";
    private const string Soak = "Soak.dll";

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(bool needsWindow, params string[] arguments) => Run(DefaultTimeout, needsWindow, arguments);

    public static Result Run(TimeSpan timeout, bool needsWindow, params string[] arguments) =>
        Start(Game, needsWindow, display: null, timeout, arguments);

    /// <summary>Runs the test scenes' program (tests/TestScenes) in its window: the game with the scenes made for tests, such as the showcase.</summary>
    public static Result RunTestScenes(params string[] arguments) =>
        Start(TestScenes, needsWindow: true, display: null, DefaultTimeout, arguments);

    /// <summary>Runs the game on <paramref name="display"/> as its DISPLAY; the empty text: none, as on a machine without one.</summary>
    public static Result RunOnDisplay(string display, params string[] arguments) =>
        Start(Game, needsWindow: false, display, DefaultTimeout, arguments);

    /// <summary>Runs the crash loop (tests/CrashLoop): its game windows share the display of this run alone.</summary>
    public static Result RunCrashLoop(TimeSpan timeout, params string[] arguments) =>
        Start(CrashLoop, needsWindow: true, display: null, timeout, arguments);

    /// <summary>Runs the crash loop's theft runs (tests/CrashLoop --thefts): headless, no display needed.</summary>
    public static Result RunTheftLoop(TimeSpan timeout, int runs) =>
        Start(CrashLoop, needsWindow: false, display: null, timeout, ["--thefts", runs.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    /// <summary>Runs the soak (tests/Soak): headless, the game in the soak's own process.</summary>
    public static Result RunSoak(TimeSpan timeout, params string[] arguments) =>
        Start(Soak, needsWindow: false, display: null, timeout, arguments);

    /// <summary>
    /// Runs a bash script on a display of its own, handed the path of the built game (run it with
    /// <c>dotnet</c>) and then <paramref name="arguments"/>: a script drives the game there as a
    /// player would, through the display's own input (xdotool).
    /// </summary>
    public static Result RunDriver(string script, TimeSpan timeout, params string[] arguments) =>
        Start(script, needsWindow: true, display: null, timeout, [Path.Combine(AppContext.BaseDirectory, Game), .. arguments], launcher: "bash");

    /// <summary>
    /// Writes <paramref name="driver"/>, after the <see cref="DriverScript.Functions"/> it may use, into
    /// <paramref name="directory"/> and runs it on the game with the data directory beside it; the run must end well.
    /// </summary>
    public static Result RunDriverIn(string directory, string driver, out string dataDirectory)
    {
        var script = Path.Combine(directory, "drive.sh");
        dataDirectory = Path.Combine(directory, "data");
        File.WriteAllText(script, DriverScript.Functions + driver);
        var run = RunDriver(script, DefaultTimeout, dataDirectory);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    /// <summary>Runs the game without a window as <paramref name="launch"/> says: as another user, with its environment changed, from another folder.</summary>
    public static Result RunHeadless(Launch launch, params string[] arguments)
    {
        using var game = StartHeadless(launch, arguments);
        return game.WaitForExit(launch.Timeout);
    }

    /// <summary>Starts the game without a window and leaves it running; the caller stops it (or its timeout does).</summary>
    public static RunningGame StartHeadless(Launch launch, params string[] arguments)
    {
        var start = StartInfo(null, Game, ["--headless", .. arguments]);
        if (launch.User is { } user)
        {
            // setpriv runs dotnet, and so the game, as that user and group, with no other groups.
            string[] asUser = [$"--reuid={user}", $"--regid={user}", "--clear-groups", start.FileName];
            for (var index = 0; index < asUser.Length; index++)
            {
                start.ArgumentList.Insert(index, asUser[index]);
            }

            start.FileName = "setpriv";
        }

        foreach (var (name, value) in launch.Environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        start.WorkingDirectory = launch.WorkingDirectory ?? "";
        return new RunningGame(start);
    }

    /// <param name="display">The DISPLAY to run on instead of this run's; the empty text: none.</param>
    private static Result Start(string program, bool needsWindow, string? display, TimeSpan timeout, string[] arguments, string? launcher = null)
    {
        var start = StartInfo(launcher, program, arguments);
        return needsWindow ? WindowDisplay.ForThisRun.Run(window => RunOn(start, window, timeout)) : RunOn(start, display, timeout);
    }

    private static Result RunOn(ProcessStartInfo start, string? display, TimeSpan timeout)
    {
        if (display == "")
        {
            start.Environment.Remove("DISPLAY");
        }
        else if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = new RunningGame(start);
        return process.WaitForExit(timeout);
    }

    /// <summary>The program: a built assembly run by dotnet, or what <paramref name="launcher"/> runs.</summary>
    private static ProcessStartInfo StartInfo(string? launcher, string program, string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        launcher ??= dotnet;
        var start = new ProcessStartInfo(launcher)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(launcher == dotnet ? Path.Combine(AppContext.BaseDirectory, program) : program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
