using System.Globalization;
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// The crash loop (tests/CrashLoop) in CI: runs of the game, each killed with SIGKILL at a random
/// moment of buying, collecting and selling, must leave the wallet and the house in step; in every
/// third run two copies start together, and the one not playing must be refused.
/// </summary>
public sealed class CrashLoopTests
{
    private const int Runs = 20;

    private const int TwoCopyRuns = Runs / 3;

    [WindowFact]
    public void Twenty_runs_killed_at_random_moments_pay_nothing_twice_lose_no_purchase_keep_the_store_whole_and_let_one_copy_of_two_play()
    {
        var loop = GameProcess.RunCrashLoop(TimeSpan.FromMinutes(20), Runs.ToString(CultureInfo.InvariantCulture));

        var report = $"exit code {loop.ExitCode}\n{loop.Output}\n{loop.Errors}";
        Assert.True(ClosingFigure.Read(loop.Output, "runs") == Runs && ClosingFigure.Read(loop.Output, "kills") == Runs, report);
        Assert.True(ClosingFigure.Read(loop.Output, "money duplicated") == 0, report);
        Assert.True(ClosingFigure.Read(loop.Output, "purchases charged without a brainrot") == 0, report);
        Assert.True(ClosingFigure.Read(loop.Output, "integrity failures") == 0, report);
        Assert.True(ClosingFigure.Read(loop.Output, "runs where the game died or failed to start") == 0, report);
        Assert.True(ClosingFigure.Read(loop.Output, "two-copy runs") == TwoCopyRuns, report);
        Assert.True(ClosingFigure.Read(loop.Output, "second copies refused (exit code 3, its one line, nothing in the log)") == TwoCopyRuns, report);
        Assert.True(ClosingFigure.Read(loop.Output, "runs where both copies played") == 0, report);
        Assert.True(ClosingFigure.Read(loop.Output, "second copies that ended otherwise") == 0, report);
        Assert.True(loop.ExitCode == 0, report);
    }
}
