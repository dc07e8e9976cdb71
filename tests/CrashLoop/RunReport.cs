using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>The loop's line about one run: how it ended, what it left on disk, and what is wrong with that.</summary>
internal static class RunReport
{
    /// <param name="quits">The run's script ends with a quit, so a run that ends well there did what it was told.</param>
    public static string Describe(string name, RunOutcome outcome, DiskReading reading, ProgressCheck? check, bool quits = false)
    {
        var quit = quits && !outcome.Killed && outcome.ExitCode == 0;
        var ending = outcome.Killed ? "killed" : quit ? "reached its script's quit first" : $"ended by itself with exit code {outcome.ExitCode}";
        var line = string.Create(CultureInfo.InvariantCulture, $"{name}: {ending} after {outcome.Lasted.TotalSeconds:0.00} s; ");
        line += reading.Progress?.ToString() ?? $"the store cannot be read: {reading.Problem}";
        if (check is { Duplicated: > 0 })
        {
            line += $"; W + P + C grew {check.Duplicated} more than the house could earn ({check.Bound}): money paid twice";
        }

        if (check is { Lost: > 0 })
        {
            line += $"; W + P fell by {check.Lost}: a purchase charged without its brainrot, or a brainrot lost";
        }

        if (outcome.SecondCopy is { } second)
        {
            line += $"; {second.Words}";
        }

        return outcome.Killed || quit ? line : $"{line}\n  The game's last lines:\n  {outcome.LastLines.Replace("\n", "\n  ", StringComparison.Ordinal)}";
    }
}
