using System.Diagnostics;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// Runs the built game as its own process. A window needs a display: the one this process has,
/// else a virtual one through <c>xvfb-run</c>; with neither, window tests are skipped.
/// </summary>
public static class GameProcess
{
    public static readonly string? NoDisplayReason = FindNoDisplayReason();

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(bool needsWindow, params string[] arguments) => Start(needsWindow, hideDisplay: false, arguments);

    /// <summary>Runs the game with no display in its environment, as on a machine without one.</summary>
    public static Result RunWithoutDisplay(params string[] arguments) => Start(needsWindow: false, hideDisplay: true, arguments);

    private static Result Start(bool needsWindow, bool hideDisplay, string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var game = Path.Combine(AppContext.BaseDirectory, "LaneTycoon.dll");
        var start = new ProcessStartInfo(needsWindow && !HasDisplay() ? "xvfb-run" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (hideDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (start.FileName == "xvfb-run")
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add(game);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new Result(process.ExitCode, output, errors.Result);
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? FindNoDisplayReason()
    {
        if (HasDisplay())
        {
            return null;
        }

        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        var hasXvfb = path.Split(Path.PathSeparator).Any(directory => File.Exists(Path.Combine(directory, "xvfb-run")));
        return hasXvfb ? null : "No display and no xvfb-run: the window cannot be opened here.";
    }
}
