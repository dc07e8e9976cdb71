namespace LaneTycoon.CrashLoop;

/// <summary>
/// A theft run as it went: how the process ended, the story lines its log holds (timed by the
/// recording's game seconds where they follow the recorded story), whether they strayed from it,
/// and the game second the kill is reckoned to have come at (from the game's speed in the run).
/// </summary>
internal sealed record KilledRun(RunOutcome Outcome, IReadOnlyList<StoryLine> Lines, bool OffTheStory, bool TimedOut, double KillSeconds, double GameSecondsPerSecond)
{
    /// <summary>Hung past its timeout, or ended by itself otherwise than at its script's quit.</summary>
    public bool Died => TimedOut || (!Outcome.Killed && Outcome.ExitCode != 0);
}
