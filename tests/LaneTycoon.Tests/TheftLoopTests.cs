using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// The crash loop's theft runs (tests/CrashLoop --thefts) in CI, beside its window runs: headless
/// runs with thieves, take-backs and raids, each killed with SIGKILL at a moment drawn among what its
/// story goes through, lose from the house only what a thief got away with or a beaten player
/// dropped, gain unpaid only what was carried home from an opponent, and replay their recorded story;
/// in every third run two copies start together, and the one not playing must be refused.
/// </summary>
public sealed class TheftLoopTests
{
    private const int TheftRuns = 30;

    private const int TwoCopyRuns = TheftRuns / 3;

    [Fact]
    public void Theft_runs_killed_while_thieves_and_the_player_carry_brainrots_lose_only_what_a_thief_got_away_with_or_a_beaten_player_dropped()
    {
        var loop = GameProcess.RunTheftLoop(TimeSpan.FromMinutes(15), TheftRuns);

        var report = $"exit code {loop.ExitCode}\n{loop.Output}\n{loop.Errors}";
        Assert.True(ClosingFigure.Read(loop.Output, "theft runs") == TheftRuns, report);
        Assert.True(ClosingFigure.Read(loop.Output, "kills") >= TheftRuns - 2, $"nearly every run is killed before its script's quit\n{report}");
        Assert.True(ClosingFigure.Read(loop.Output, "thefts") > 0 && ClosingFigure.Read(loop.Output, "take-backs") > 0, $"thieves steal and are beaten\n{report}");
        Assert.True(ClosingFigure.Read(loop.Output, "two-copy runs") == TwoCopyRuns, report);
        Assert.True(ClosingFigure.Read(loop.Output, "second copies refused (exit code 3, its one line, nothing in the log)") == TwoCopyRuns, report);
        foreach (var figure in new[]
        {
            "money duplicated", "money lost", "brainrots not back at the next start", "brainrots still the house's after a getaway or a drop",
            "integrity failures", "replays off their recorded story",
            "runs where the game died or failed to start", "runs where both copies played", "second copies that ended otherwise",
        })
        {
            Assert.True(ClosingFigure.Read(loop.Output, figure) == 0, $"{figure}\n{report}");
        }

        Assert.True(loop.ExitCode == 0, report);
    }
}
