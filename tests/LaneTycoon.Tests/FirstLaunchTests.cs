/*
 * Plays two launches one after the other on the same data directory, so the second finds what the
 * first one stored. Launch writes the script, runs the program until the script quits and returns
 * its output. The test then looks at three kinds of evidence: the log lines, one pixel of a
 * screenshot and the rows of the preferences database. The second half depends on the first having
 * claimed the reward.
 */
using Game.Scripts;
using LaneTycoon.Tests.Support;
using Microsoft.Data.Sqlite;

namespace LaneTycoon.Tests;

/// <summary>
/// A player's first two launches on one data directory, as real processes in the window: the
/// splash, the menu with its starting money and the first day's reward, a claim, the map; then,
/// the same day, a menu that finds the day claimed and grants nothing again.
/// </summary>
public sealed class FirstLaunchTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("first-launch").FullName;

    private string DataDirectory => Path.Combine(directory, "data");

    private string ShotPath => Path.Combine(directory, "shot.png");

    [WindowFact]
    public void The_first_launch_grants_once_and_offers_day_one_and_the_second_the_same_day_finds_it_claimed()
    {
        // F12 is pressed before the claim at 3.0 seconds, so its picture shows the reward's panel
        // while the day is still unclaimed.
        var first = Launch("""
            2.8 key down F12
            2.9 key up F12
            3.0 click-button "Day 1"
            3.5 click-button "Play"
            6.0 quit
            """);

        Assert.Contains("[info] First run: the wallet starts with $1000.", first);
        Assert.Contains("[info] Claimed reward: 100 coins", first);
        Assert.Contains("[AIStealingManager]", first);
        // Single fails unless the key press left exactly one picture. The pixel lies where the
        // panel covers the menu, and the second launch reads the same spot.
        var (r, g, b) = PngImage.Read(Directory.GetFiles(DataDirectory, "screenshot-*.png").Single())[900, 560];
        Assert.True(b > r && g < 80, $"the daily reward's panel does not cover the menu on the first launch: ({r}, {g}, {b})");
        var claimed = Stored();
        // 1,000 to start with and 100 for day one make 1,100.
        Assert.Equal(("1", "1", "1", 1100L), (claimed[Splash.StartingMoneyGivenKey], claimed[DailyRewardSystem.DayKey], claimed[DailyRewardSystem.ClaimedKey], Wallet(claimed)));

        var second = Launch("3.0 quit");

        Assert.DoesNotContain("First run", second);
        Assert.DoesNotContain("Claimed", second);
        (r, g, b) = PngImage.Read(ShotPath)[900, 560];
        Assert.True(g > 150, $"the daily reward's panel still covers the menu on the second launch: ({r}, {g}, {b})");
        var again = Stored();
        // An unchanged date and wallet show that the second launch neither claimed nor paid again.
        Assert.Equal((claimed[DailyRewardSystem.DateKey], "1", 1100L), (again[DailyRewardSystem.DateKey], again[DailyRewardSystem.ClaimedKey], Wallet(again)));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>One launch from the splash, played by <paramref name="script"/>; returns what it logged.</summary>
    private string Launch(string script)
    {
        var path = Path.Combine(directory, "launch.txt");
        File.WriteAllText(path, script);
        var run = GameProcess.Run(needsWindow: true, "--offline", "--script", path, "--screenshot", ShotPath, "--data-dir", DataDirectory);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run.Output;
    }

    private Dictionary<string, string> Stored()
    {
        // Opened read-only, so the check cannot alter what the second launch will find. Without
        // pooling, disposing the connection really closes the file, and the folder can be deleted
        // afterwards.
        using var store = new SqliteConnection($"Data Source={Path.Combine(DataDirectory, "prefs.db")};Mode=ReadOnly;Pooling=False");
        store.Open();
        using var command = store.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var rows = command.ExecuteReader();
        var values = new Dictionary<string, string>();
        while (rows.Read())
        {
            values[rows.GetString(0)] = rows.GetValue(1).ToString()!;
        }

        return values;
    }

    /// <summary>
    /// The wallet is a 64-bit number stored as two 32-bit halves. The cast to uint keeps a low half
    /// stored as a negative number from spreading its sign over the high one: -1 counts as
    /// 4,294,967,295. For 1,100 the high half is 0.
    /// </summary>
    private static long Wallet(Dictionary<string, string> stored) =>
        (long.Parse(stored[PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix]) << 32) | (uint)long.Parse(stored[PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix]);
}
