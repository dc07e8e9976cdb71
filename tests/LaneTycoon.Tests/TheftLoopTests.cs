using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// The crash loop's theft runs (tests/CrashLoop --thefts) in CI, beside its window runs: headless
/// runs with thieves, take-backs and raids, each killed with SIGKILL at a moment drawn among what its
/// story goes through, lose from the house only what a thief got away with or a beaten player
/// dropped, gain unpaid only what was carried home from an opponent, and replay their recorded story;
/// in every third run two copies start together, and the one not playing must be refused. The runs
/// are shared among loops side by side, each on a data directory of its own.
/// </summary>
public sealed class TheftLoopTests
{
    private const int TheftRuns = 30;

    private const int TwoCopyRuns = TheftRuns / 3;

    /// <summary>Multiples of three, so that the loops' every third runs add up to <see cref="TwoCopyRuns"/>.</summary>
    private static readonly int[] RunsPerLoop = [15, 15];

    [Fact]
    public void Theft_runs_killed_while_thieves_and_the_player_carry_brainrots_lose_only_what_a_thief_got_away_with_or_a_beaten_player_dropped()
    {
        var loops = SideBySideLoops.Run(RunsPerLoop, runs => GameProcess.RunTheftLoop(TimeSpan.FromMinutes(15), runs));

        var report = loops.Report;
        Assert.True(loops.Total("theft runs") == TheftRuns, report);
        Assert.True(loops.Total("kills") >= TheftRuns - 2, $"nearly every run is killed before its script's quit\n{report}");
        Assert.True(loops.Total("thefts") > 0 && loops.Total("take-backs") > 0, $"thieves steal and are beaten\n{report}");
        Assert.True(loops.Total("two-copy runs") == TwoCopyRuns, report);
        Assert.True(loops.Total("second copies refused (exit code 3, its one line, nothing in the log)") == TwoCopyRuns, report);
        foreach (var figure in new[]
        {
            "money duplicated", "money lost", "brainrots not back at the next start", "brainrots still the house's after a getaway or a drop",
            "integrity failures", "replays off their recorded story",
            "runs where the game died or failed to start", "runs where both copies played", "second copies that ended otherwise",
        })
        {
            Assert.True(loops.Total(figure) == 0, $"{figure}\n{report}");
        }

        Assert.True(loops.EndedWell, report);
    }
}
