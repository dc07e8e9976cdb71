/*
 * Starts real headless game processes on a data directory under a temporary folder, then checks
 * exit codes, printed text, the log and the rows in prefs.db. Each test first waits for the
 * first-run line, so the next copy meets a game already under way. Processes are disposed, and so
 * killed if still running, before Dispose deletes the folder.
 */
using Game.Scripts;
using LaneTycoon.Tests.Support;
using Microsoft.Data.Sqlite;

namespace LaneTycoon.Tests;

/// <summary>
/// Two copies of the game on one data directory (a double-click twice, the desktop entry and a
/// terminal), as two real processes: the second keeps off the first's progress.
/// </summary>
public sealed class SecondCopyTests : IDisposable
{
    private static readonly TimeSpan Timeout = GameProcess.DefaultTimeout;

    private readonly string directory = Directory.CreateTempSubdirectory("second-copy").FullName;

    private string DataDirectory => Path.Combine(directory, "data");

    [Fact]
    public void A_second_copy_says_so_in_one_line_and_exits_3_and_the_first_plays_on_and_keeps_its_progress()
    {
        using var first = GameProcess.StartHeadless(new Launch(), "--offline", "--data-dir", DataDirectory);
        first.WaitForOutput("First run: the wallet starts with $1000.", Timeout);

        var second = GameProcess.RunHeadless(new Launch(), "--offline", "--frames", "600", "--data-dir", DataDirectory);

        Assert.True(second.ExitCode == 3, $"exit code {second.ExitCode}\n{second.Output}\n{second.Errors}");
        Assert.Equal("", second.Output);
        // The comparison is exact, so any further error line fails it; the closing line break
        // comes from RunningGame, which ends each gathered line with one.
        Assert.Equal(
            $"Lane Tycoon is already running on {DataDirectory}; close that copy first, or start this one with another folder (--data-dir DIR).\n",
            second.Errors);
        // The first copy must have ended before its store and log are read; exit code 0 also shows
        // that it was still able to stop in order.
        var firstRun = first.Terminate(Timeout);
        Assert.True(firstRun.ExitCode == 0, $"exit code {firstRun.ExitCode}\n{firstRun.Output}\n{firstRun.Errors}");
        // A second copy that had counted itself as a session would leave 2 here instead of 1.
        Assert.Equal((1L, 1L, 1000L), (Stored(Splash.StartingMoneyGivenKey), Stored(Splash.SessionNumberKey), Stored(PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix)));
        Assert.Single(File.ReadLines(Path.Combine(DataDirectory, "lane-tycoon.log")), line => line.Contains(" started; ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_killed_mid_run_leaves_the_directory_free_for_the_next()
    {
        // Leaving this block kills the process tree without a SIGTERM and waits for its end, so
        // the next copy starts only once this one is gone.
        using (var killed = GameProcess.StartHeadless(new Launch(), "--offline", "--data-dir", DataDirectory))
        {
            killed.WaitForOutput("First run: the wallet starts with $1000.", Timeout);
        }

        var next = GameProcess.RunHeadless(new Launch(), "--offline", "--frames", "30", "--data-dir", DataDirectory);

        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}\n{next.Output}\n{next.Errors}");
        Assert.Contains($"Lane Tycoon started; progress is kept in {DataDirectory}.", next.Output);
        Assert.DoesNotContain("First run", next.Output);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private long Stored(string key)
    {
        // Read-only mode fails on a missing store instead of creating an empty one, and without
        // pooling the file is closed on disposal.
        using var store = new SqliteConnection($"Data Source={Path.Combine(DataDirectory, "prefs.db")};Mode=ReadOnly;Pooling=False");
        store.Open();
        using var command = store.CreateCommand();
        command.CommandText = $"SELECT value FROM prefs WHERE key = '{key}'";
        // SQLite integers arrive as long; a missing key gives null, and the cast then throws.
        return (long)command.ExecuteScalar()!;
    }
}
