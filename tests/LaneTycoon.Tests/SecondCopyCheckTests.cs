/*
 * Feeds made-up endings to SecondCopy.Judge and made-up log files to RunLog.LinesSince, so no game
 * process is started. The theory builds both copies' endings around one row of Seconds and
 * compares the verdict's name with the row's last column. The other test writes its files into a
 * temporary directory, which Dispose deletes after each test case. Both draw on the same stamped
 * sample lines, and the cut-off time of the log test depends on those stamps.
 */
using LaneTycoon.CrashLoop;

namespace LaneTycoon.Tests;

/// <summary>What the crash loop makes of the second of two copies started together on one data directory, and which log lines it holds to the run.</summary>
public sealed class SecondCopyCheckTests : IDisposable
{
    private const string Started = "2027-01-03T00:18:45.110Z [info] Lane Tycoon started; progress is kept in /tmp/loop/data.";
    private const string Bought = "2027-01-03T00:18:49.020Z [info] Bought Pickle Pete for $250; the wallet holds $9750.";
    private const string Stray = "2027-01-03T00:18:45.300Z [warning] The saved state of the map cannot be used; it is kept aside.";

    private static readonly string Refusal = SecondCopy.Refusal("/tmp/loop/data");

    private readonly string directory = Directory.CreateTempSubdirectory("second-copy-check").FullName;

    /// <summary>How the second copy ended (killed, exit code, standard output, standard error), the log's lines of the run, and what the loop must make of it.</summary>
    public static TheoryData<string, bool, int, string[], string[], string[], string> Seconds => new()
    {
        { "refused", false, 3, [], [Refusal], [Started, Bought], nameof(SecondCopyEnding.Refused) },
        { "refused, the log short of what the copy playing printed (killed before its file took it)", false, 3, [], [Refusal], [Started], nameof(SecondCopyEnding.Refused) },
        { "refused, but a line of its own in the log", false, 3, [], [Refusal], [Started, Stray, Bought], nameof(SecondCopyEnding.EndedOtherwise) },
        { "refused, but the start line twice in the log where the copy playing printed it once", false, 3, [], [Refusal], [Started, Started, Bought], nameof(SecondCopyEnding.EndedOtherwise) },
        { "exit code 3 with another message", false, 3, [], ["Lane Tycoon is already running on data; close that copy first."], [Started, Bought], nameof(SecondCopyEnding.EndedOtherwise) },
        { "the line, then a crash", false, 134, [], [Refusal, "Unhandled exception."], [Started, Bought], nameof(SecondCopyEnding.EndedOtherwise) },
        { "exit code 0 without playing", false, 0, [], [], [Started, Bought], nameof(SecondCopyEnding.EndedOtherwise) },
        { "still running at the kill", true, 137, [], [], [Started, Bought], nameof(SecondCopyEnding.EndedOtherwise) },
        { "played too", true, 137, [Started.Replace("45.110", "45.180", StringComparison.Ordinal)], [], [Started, Bought], nameof(SecondCopyEnding.BothPlayed) },
    };

    [Theory]
    [MemberData(nameof(Seconds))]
    public void A_second_copy_counts_as_refused_only_with_exit_code_3_its_one_line_and_nothing_in_the_log(
        string what, bool killed, int exitCode, string[] output, string[] errors, string[] logged, string ending)
    {
        // Fixed for all rows, as the yardstick for the logged lines: a log lacking Bought still
        // passes as refused, but Stray, which this copy never printed, or Started twice against
        // one printed, does not.
        var player = new CopyEnding(StartedSecond: false, Killed: true, 137, [Started, Bought], [], Played: true, "");
        // Played follows from standard output alone. The last two rows are both killed with 137,
        // and only the start line printed at 45.180 makes the last one BothPlayed.
        var second = new CopyEnding(StartedSecond: true, killed, exitCode, output, errors, Played: output.Any(line => line.Contains("] Lane Tycoon started; ", StringComparison.Ordinal)), "");

        var judged = SecondCopy.Judge(player, second, "/tmp/loop/data", logged);

        Assert.True(judged.Ending.ToString() == ending, $"{what}: {judged.Words}");
    }

    [Fact]
    public void A_runs_log_lines_are_those_from_its_start_on_in_every_file_with_the_lines_that_continue_them()
    {
        // 4,000 ticks are 0.4 ms, so the run starts at 45.1104 while Started is stamped 45.110.
        // That line must still count, as stamps hold whole milliseconds; the one at 45.109 must
        // not.
        var start = new DateTime(2027, 1, 3, 0, 18, 45, 110, DateTimeKind.Utc).AddTicks(4_000);
        File.WriteAllLines(Path.Combine(directory, "lane-tycoon.log"), [
            "2027-01-03T00:18:40.020Z [info] Lane Tycoon started; progress is kept in /tmp/loop/data.",
            "2027-01-03T00:18:45.109Z [info] Bought Pickle Pete for $250; the wallet holds $9750.",
            "  a line that continues it",
            Started,
            "2027-01-03T00:18:46.000Z [error] Cannot write the store:",
            "  a line that continues it",
        ]);
        File.WriteAllLines(Path.Combine(directory, "lane-tycoon_001.log"), [Bought]);
        // Not a log file by its name: if it were read too, Bought would come back twice and the
        // comparison would fail.
        File.WriteAllLines(Path.Combine(directory, "prefs.db-wal.damaged-20270103T001845Z"), [Bought]);

        var lines = RunLog.LinesSince(directory, start);

        string[] ofTheRun = [Started, "2027-01-03T00:18:46.000Z [error] Cannot write the store:", "  a line that continues it", Bought];
        // Sorting leaves the order of the files open but still counts duplicates. The continuing
        // line is written twice and expected once, because the first belongs to the line at
        // 45.109.
        Assert.Equal(ofTheRun.Order(StringComparer.Ordinal), lines.Order(StringComparer.Ordinal));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
