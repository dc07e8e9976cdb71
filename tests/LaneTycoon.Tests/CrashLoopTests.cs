using System.Globalization;
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// The crash loop (tests/CrashLoop) in CI: runs of the game, each killed with SIGKILL at a random
/// moment of buying, collecting and selling, must leave the wallet and the house in step; in every
/// third run two copies start together, and the one not playing must be refused. The runs are
/// shared among loops side by side, each on a data directory and a display of its own.
/// </summary>
public sealed class CrashLoopTests
{
    private const int Runs = 20;

    private const int TwoCopyRuns = Runs / 3;

    /// <summary>Each a multiple of three or one more, so that the loops' every third runs add up to <see cref="TwoCopyRuns"/>.</summary>
    private static readonly int[] RunsPerLoop = [7, 7, 6];

    [WindowFact]
    public void Twenty_runs_killed_at_random_moments_pay_nothing_twice_lose_no_purchase_keep_the_store_whole_and_let_one_copy_of_two_play()
    {
        var loops = SideBySideLoops.Run(RunsPerLoop, runs => GameProcess.RunCrashLoop(TimeSpan.FromMinutes(20), runs.ToString(CultureInfo.InvariantCulture)));

        var report = loops.Report;
        Assert.True(loops.Total("runs") == Runs && loops.Total("kills") == Runs, report);
        Assert.True(loops.Total("money duplicated") == 0, report);
        Assert.True(loops.Total("purchases charged without a brainrot") == 0, report);
        Assert.True(loops.Total("integrity failures") == 0, report);
        Assert.True(loops.Total("runs where the game died or failed to start") == 0, report);
        Assert.True(loops.Total("two-copy runs") == TwoCopyRuns, report);
        Assert.True(loops.Total("second copies refused (exit code 3, its one line, nothing in the log)") == TwoCopyRuns, report);
        Assert.True(loops.Total("runs where both copies played") == 0, report);
        Assert.True(loops.Total("second copies that ended otherwise") == 0, report);
        Assert.True(loops.EndedWell, report);
    }
}
