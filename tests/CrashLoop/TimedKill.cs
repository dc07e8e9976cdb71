using System.Diagnostics;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// Runs a theft run's game (headless, so faster than real time) and kills it with SIGKILL at the
/// game second its plan names. The game's log file, read as it grows, tells where the game is:
/// once it logs the plan's anchor line, the kill comes after the rest of the way at the speed the
/// game has just shown (game seconds between two story lines over the times the log gives them),
/// or at once when the next story line comes first. A run whose lines stray from the recorded
/// story is killed at once. Of two copies started together, the kill falls on the one that plays.
/// </summary>
internal static class TimedKill
{
    /// <summary>The speed is read over up to this many game seconds before the anchor: the game's speed now, not at its start.</summary>
    private const double SpeedReadingSeconds = 10;

    /// <summary>Fewer game seconds than this are too few to read a speed from times given to the millisecond.</summary>
    private const double ShortestSpeedReading = 2;

    private static readonly TimeSpan Spin = TimeSpan.FromMilliseconds(3);

    /// <param name="knownSpeed">Game seconds per second that the runs before showed, for a plan whose anchor leaves too little to read the speed from.</param>
    /// <param name="secondCopyOn">The data directory in <paramref name="arguments"/>, to start a second copy on at the same moment; null for one copy.</param>
    public static KilledRun Run(IReadOnlyList<string> arguments, string logFile, RecordedStory story, KillPlan plan, double knownSpeed, TimeSpan timeout, string? secondCopyOn = null)
    {
        using var log = new LogFollower(logFile);
        var seen = new List<LoggedLine>();
        var clock = Stopwatch.StartNew();
        using (var game = StartedGame.Start(arguments, secondCopyOn))
        {
            DateTime? killAt = null;
            var speed = knownSpeed;
            var (killed, timedOut, killedAt) = (false, false, DateTime.MinValue);
            while (game.Running)
            {
                seen.AddRange(log.Read().Where(line => StoryLog.IsStory(line.Text)));
                if (killAt == null && (seen.Count > plan.Anchor || Strays(seen, story)))
                {
                    (killAt, speed) = Moment(seen, story, plan, knownSpeed);
                }

                // A story line past the anchor: the game is already past the planned second.
                var late = seen.Count > plan.Anchor + 1;
                timedOut = clock.Elapsed > timeout;
                if (timedOut || late || DateTime.UtcNow >= killAt)
                {
                    // SIGKILL to the game alone, at once: looking for children first would give it tens of milliseconds more.
                    game.Kill(withChildren: false);
                    (killed, killedAt) = (true, DateTime.UtcNow);
                    break;
                }

                Pause(killAt);
            }

            var outcome = game.Outcome(clock.Elapsed);
            seen.AddRange(log.Read().Where(line => StoryLog.IsStory(line.Text)));
            var lines = Timed(seen, story);
            var killSeconds = killed && seen.Count > 0 ? lines[^1].Seconds + ((killedAt - seen[^1].Time).TotalSeconds * speed) : story.EndSeconds;
            return new KilledRun(outcome, lines, Strays(seen, story), timedOut, killSeconds, speed);
        }
    }

    private static (DateTime At, double Speed) Moment(List<LoggedLine> seen, RecordedStory story, KillPlan plan, double knownSpeed)
    {
        if (Strays(seen, story))
        {
            return (DateTime.UtcNow, knownSpeed);
        }

        var anchor = story.Lines[plan.Anchor];
        var reference = Math.Max(0, story.Lines.Count(line => line.Seconds <= anchor.Seconds - SpeedReadingSeconds) - 1);
        var gameSeconds = anchor.Seconds - story.Lines[reference].Seconds;
        var seconds = (seen[plan.Anchor].Time - seen[reference].Time).TotalSeconds;
        // The faster of the two: a kill a little early still falls in the story, one too late may come after its quit.
        var speed = gameSeconds >= ShortestSpeedReading && seconds > 0 ? Math.Max(gameSeconds / seconds, knownSpeed) : knownSpeed;
        return (seen[plan.Anchor].Time.AddSeconds((plan.Seconds - anchor.Seconds) / speed), speed);
    }

    private static bool Strays(List<LoggedLine> seen, RecordedStory story) => Following(seen, story) < seen.Count;

    /// <summary>How many of the lines seen are the recorded story's first lines, in its order.</summary>
    private static int Following(List<LoggedLine> seen, RecordedStory story)
    {
        var count = 0;
        while (count < seen.Count && count < story.Lines.Count && seen[count].Text == story.Lines[count].Text)
        {
            count++;
        }

        return count;
    }

    /// <summary>The lines seen, each at the game second the recording logged it (past where they stray: the last such second).</summary>
    private static List<StoryLine> Timed(List<LoggedLine> seen, RecordedStory story)
    {
        var following = Following(seen, story);
        return [.. seen.Select((line, i) => new StoryLine(following == 0 ? 0 : story.Lines[Math.Min(i, following - 1)].Seconds, line.Text))];
    }

    private static void Pause(DateTime? killAt)
    {
        if (killAt is { } at && at - DateTime.UtcNow < Spin)
        {
            Thread.SpinWait(50);
            return;
        }

        Thread.Sleep(1);
    }
}
