using System.Diagnostics;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The game started for one run: once, or twice at the same moment with the same arguments (so
/// on the one data directory, with the same script and seed), as a double-click twice would. Of
/// two, exactly one may play; the other must be refused before it touches anything. The kill falls
/// on the copy that plays, once the other has answered: killed before, it would leave the other
/// the directory to play on.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    /// <summary>One run in this many starts two copies.</summary>
    private const int TwoCopiesEvery = 3;

    /// <summary>A refused copy answers within a start's time; one still running this long after it hangs, or plays.</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(60);

    private readonly List<GameCopy> copies;
    private readonly string? sharedDirectory;
    private readonly DateTime startedAt = DateTime.UtcNow;
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();

    private StartedGame(IReadOnlyList<string> arguments, string? sharedDirectory)
    {
        this.sharedDirectory = sharedDirectory;
        copies = [GameCopy.Start(arguments)];
        if (sharedDirectory != null)
        {
            copies.Add(GameCopy.Start(arguments, startedSecond: true));
        }
    }

    /// <summary>Whether the loops' run numbered <paramref name="run"/> (from 1) starts two copies: every third.</summary>
    public static bool TwoCopiesIn(int run) => run % TwoCopiesEvery == 0;

    /// <param name="secondCopyOn">The data directory in <paramref name="arguments"/>, to start a second copy on it; null for one copy.</param>
    public static StartedGame Start(IReadOnlyList<string> arguments, string? secondCopyOn) => new(arguments, secondCopyOn);

    public bool Running => copies.Any(copy => !copy.HasExited);

    /// <summary>Whether every copy ended by itself within <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        return copies.All(copy => copy.WaitForExit(TimeSpan.FromTicks(Math.Max(0, (timeout - clock.Elapsed).Ticks))));
    }

    /// <summary>SIGKILL to every copy still running, once the second (if any) has answered, or both are seen playing, or it is past answering.</summary>
    public void Kill(bool withChildren)
    {
        while (copies.Count == 2 && !copies.Any(copy => copy.HasExited) && !copies.All(copy => copy.Printed.Started) && sinceStart.Elapsed < AnswerTimeout)
        {
            Thread.Sleep(1);
        }

        foreach (var copy in copies)
        {
            copy.Kill(withChildren);
        }
    }

    /// <summary>Waits for every copy to end: how the run went for the copy that played, and with two, what the other did.</summary>
    public RunOutcome Outcome(TimeSpan lasted)
    {
        var endings = copies.Select(copy => copy.Ending()).ToList();
        // The one that played, else the one the kill fell on, else the one not refused.
        var player = endings.OrderByDescending(ending => ending.Played).ThenByDescending(ending => ending.Killed).ThenByDescending(ending => ending.ExitCode != SecondCopy.RefusedExitCode).First();
        var second = sharedDirectory == null ? null
            : SecondCopy.Judge(player, endings.Single(ending => ending.StartedSecond != player.StartedSecond), sharedDirectory, RunLog.LinesSince(sharedDirectory, startedAt));
        return new RunOutcome(player.Killed, player.ExitCode, lasted, player.LastLines, second);
    }

    public void Dispose()
    {
        foreach (var copy in copies)
        {
            copy.Dispose();
        }
    }
}
