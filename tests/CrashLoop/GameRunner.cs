using System.Diagnostics;

namespace LaneTycoon.CrashLoop;

/// <summary>Runs the game built next to the loop (see <see cref="StartedGame"/>), to be killed or to its own good end.</summary>
internal static class GameRunner
{
    /// <summary>Long enough for a start on a busy machine and a run that sets something up.</summary>
    public static readonly TimeSpan SetUpTimeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Runs the game and kills it (SIGKILL, with any children) after <paramref name="killAfter"/>,
    /// unless it ends first; with <paramref name="secondCopyOn"/>, a second copy is started with it
    /// on that data directory (the one in <paramref name="arguments"/>) and the kill falls on the copy that plays.
    /// </summary>
    public static RunOutcome RunAndKill(IReadOnlyList<string> arguments, TimeSpan killAfter, string? secondCopyOn = null)
    {
        var clock = Stopwatch.StartNew();
        using var game = StartedGame.Start(arguments, secondCopyOn);
        if (!game.WaitForExit(killAfter))
        {
            game.Kill(withChildren: true);
        }

        return game.Outcome(clock.Elapsed);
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
}
