using System.Diagnostics;

namespace LaneTycoon.CrashLoop;

/// <summary>One process of the game built next to the loop (<c>dotnet LaneTycoon.dll</c>), on the display the loop was given.</summary>
internal sealed class GameCopy : IDisposable
{
    private readonly Process process;

    private GameCopy(Process process, bool startedSecond)
    {
        this.process = process;
        StartedSecond = startedSecond;
    }

    public PrintedLines Printed { get; } = new();

    /// <summary>Of two copies started together, the one started a moment after the other.</summary>
    public bool StartedSecond { get; }

    public bool KilledByTheLoop { get; private set; }

    public bool HasExited => process.HasExited;

    public static GameCopy Start(IReadOnlyList<string> arguments, bool startedSecond = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LaneTycoon.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var copy = new GameCopy(new Process { StartInfo = start }, startedSecond);
        copy.process.OutputDataReceived += (_, line) => copy.Printed.Add(error: false, line.Data);
        copy.process.ErrorDataReceived += (_, line) => copy.Printed.Add(error: true, line.Data);
        copy.process.Start();
        copy.process.BeginOutputReadLine();
        copy.process.BeginErrorReadLine();
        return copy;
    }

    /// <summary>SIGKILL, unless it has ended by itself; <paramref name="withChildren"/> looks for them first, which gives the game tens of milliseconds more.</summary>
    public void Kill(bool withChildren)
    {
        if (process.HasExited)
        {
            return;
        }

        process.Kill(entireProcessTree: withChildren);
        KilledByTheLoop = true;
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    /// <summary>Waits for the end and for the last lines it printed.</summary>
    public CopyEnding Ending()
    {
        process.WaitForExit();
        return new CopyEnding(StartedSecond, KilledByTheLoop, process.ExitCode, Printed.Output, Printed.Errors, Printed.Started, Printed.Last);
    }

    public void Dispose() => process.Dispose();
}
