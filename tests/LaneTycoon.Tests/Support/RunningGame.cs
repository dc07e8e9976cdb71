using System.Diagnostics;
using System.Text;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// A started process whose output is gathered as it comes. Every wait has a timeout, stretched on
/// a loaded machine (<see cref="Patience"/>): a process still running then is killed with all its
/// children, and the wait fails with what it printed. Disposing kills a process still running.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan LoadLookedAtEvery = TimeSpan.FromSeconds(1);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly string commandLine;

    public RunningGame(ProcessStartInfo start)
    {
        commandLine = $"{start.FileName} {string.Join(' ', start.ArgumentList)}";
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(errors, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits until standard output holds <paramref name="text"/>; fails when the process ends first or the time runs out.</summary>
    public void WaitForOutput(string text, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (!Text(output).Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || Patience.RanOut(waited.Elapsed, timeout))
            {
                Kill();
                throw new TimeoutException($"{commandLine} never printed \"{text}\" (exited: {process.HasExited}).\nIt printed:\n{Text(output)}\n{Text(errors)}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Asks the game to stop as Ctrl+C or a session's end would (SIGTERM), and waits for it.</summary>
    public GameProcess.Result Terminate(TimeSpan timeout)
    {
        Sigterm.Send(process);
        return WaitForExit(timeout);
    }

    public GameProcess.Result WaitForExit(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (!process.WaitForExit(LoadLookedAtEvery))
        {
            if (Patience.RanOut(waited.Elapsed, timeout))
            {
                Kill();
                throw new TimeoutException(
                    $"{commandLine} was still running after {waited.Elapsed.TotalSeconds:0} s ({timeout.TotalSeconds:0} s on an idle machine) and was killed.\nIt printed:\n{Text(output)}\n{Text(errors)}");
            }
        }

        // The parameterless wait also waits for the last lines of both streams.
        process.WaitForExit();
        return new GameProcess.Result(process.ExitCode, Text(output), Text(errors));
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }

    private static string Text(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }
}
