using System.Diagnostics;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// Starts the game built next to the loop (<c>dotnet LaneTycoon.dll</c>) on the display the loop
/// was given, keeping only the last lines it prints.
/// </summary>
internal static class GameRunner
{
    /// <summary>Long enough for a start on a busy machine and a run that sets something up.</summary>
    public static readonly TimeSpan SetUpTimeout = TimeSpan.FromSeconds(120);

    private const int KeptLines = 20;

    /// <summary>Runs the game and kills it (SIGKILL, with any children) after <paramref name="killAfter"/>, unless it ends first.</summary>
    public static RunOutcome RunAndKill(IReadOnlyList<string> arguments, TimeSpan killAfter)
    {
        var clock = Stopwatch.StartNew();
        var (process, lastLines) = Start(arguments);
        using (process)
        {
            var endedFirst = process.WaitForExit(killAfter);
            if (!endedFirst)
            {
                process.Kill(entireProcessTree: true);
            }

            var lasted = clock.Elapsed;
            process.WaitForExit();
            return new RunOutcome(!endedFirst, process.ExitCode, lasted, Text(lastLines));
        }
    }

    /// <summary>
    /// Runs the game to its own end, which must be a good one; one that is still running after
    /// <paramref name="timeout"/> is killed and reported as <paramref name="what"/> failing.
    /// </summary>
    public static RunOutcome RunToEnd(IReadOnlyList<string> arguments, TimeSpan timeout, string what)
    {
        var outcome = RunAndKill(arguments, timeout);
        if (outcome.Killed)
        {
            throw new CrashLoopException($"{what} did not end within {timeout.TotalSeconds:0} s and was killed. The game's last lines:\n{outcome.LastLines}");
        }

        return outcome.ExitCode == 0
            ? outcome
            : throw new CrashLoopException($"{what} failed with exit code {outcome.ExitCode}. The game's last lines:\n{outcome.LastLines}");
    }

    /// <summary>Starts the game; its last lines are kept in the queue (read them with <see cref="Text"/>).</summary>
    public static (Process Process, Queue<string> LastLines) Start(IReadOnlyList<string> arguments)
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

        var lastLines = new Queue<string>();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Keep(lastLines, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(lastLines, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return (process, lastLines);
    }

    private static void Keep(Queue<string> lastLines, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (lastLines)
        {
            lastLines.Enqueue(line);
            if (lastLines.Count > KeptLines)
            {
                lastLines.Dequeue();
            }
        }
    }

    public static string Text(Queue<string> lastLines)
    {
        lock (lastLines)
        {
            return string.Join('\n', lastLines);
        }
    }
}
