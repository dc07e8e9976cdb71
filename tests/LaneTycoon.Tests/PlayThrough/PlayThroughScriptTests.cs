using System.Globalization;
using System.Text.RegularExpressions;
using Game.Scripts;
using LaneTycoon.CrashLoop;
using LaneTycoon.Pilot;
using LaneTycoon.Tests.Support;
using static LaneTycoon.Tests.PlayThrough.PlayThroughRecording;

namespace LaneTycoon.Tests.PlayThrough;

/// <summary>
/// The play-through as the window plays it, from its input scripts in tests/scripts: the first
/// launch replayed in this process through the window's own input path, the second launch run as
/// the built game in a real window on the same data directory.
/// </summary>
public sealed partial class PlayThroughScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own directory and Dispose
    /// removes it.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("play-through-script").FullName;

    /// <summary>Where the recording test leaves the scripts it recorded, to replace the ones in tests/scripts when the game has changed under them.</summary>
    private static string Recorded(string script) => Path.Combine(AppContext.BaseDirectory, "recorded", script);

    [Fact]
    public void A_script_recorded_now_replays_the_same_story_line_for_line_on_both_launches()
    {
        var recording = Path.Combine(directory, "recording");
        var (first, firstStory) = FirstLaunch(recording);
        var (second, secondStory) = SecondLaunch(recording);
        // The scripts are written before the replays are asserted, so they are there to copy even
        // when a replay fails.
        Directory.CreateDirectory(Path.GetDirectoryName(Recorded(FirstLaunchScript))!);
        File.WriteAllText(Recorded(FirstLaunchScript), first);
        File.WriteAllText(Recorded(SecondLaunchScript), second);

        // A directory apart from the recording's, so the first replay starts without saved data;
        // the second replay then reuses it to find what the first one saved.
        var replay = Path.Combine(directory, "replay");
        Assert.Equal(firstStory, Replay(replay, FirstLaunchScript, first));
        Assert.Equal(secondStory, Replay(replay, SecondLaunchScript, second));
    }

    [WindowFact]
    public void The_first_launch_script_plays_the_story_and_the_second_launch_in_the_window_finds_it_all_kept_and_pays_nothing()
    {
        var data = Path.Combine(directory, "data");
        var story = Replay(data, FirstLaunchScript, File.ReadAllText(Committed(FirstLaunchScript)));
        string[] expected =
        [
            "First run: the wallet starts with $1000.",
            $"Bought {Dearest} for $600; the wallet holds $400.",
            $"Bought {Cheapest} for $250; the wallet holds $150.",
            $"Bruno stole {Dearest}",
            $"Took {Dearest} back from its thief, to carry home.",
            $"Carried {Dearest} home to place 1.",
            "The house is locked for 62 s (the free lock).",
            "Claimed reward: 100 coins",
            "Item unlocked: Spiked Club",
            "Unlocked via videos: Hammer",
        ];
        Assert.True(expected.All(story.Contains), $"The first launch's script no longer plays the story (the game has changed under it?); the recording test leaves a fresh one in {Recorded(FirstLaunchScript)}. Its story:\n{string.Join('\n', story)}");
        var left = Read(data);
        // The story does each of the guide's steps once; the second launch, a process of its own, asks for none of them again.
        Assert.All(Enum.GetNames<GuideStep>(), step => Assert.Contains($"{FirstSessionGuide.DoneKeyPrefix}{step}=1", left.Kept));

        var run = GameProcess.Run(needsWindow: true, "--seed", $"{Seed}", "--script", Committed(SecondLaunchScript), "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("First run", run.Output);
        Assert.DoesNotContain("Claimed", run.Output);
        Assert.DoesNotContain("Item unlocked", run.Output);
        Assert.DoesNotContain("The guide's step", run.Output);
        Assert.Contains("[info] Item equipped: Spiked Club", run.Output);
        var collected = Collections().Matches(run.Output)
            .GroupBy(match => match.Groups["name"].Value, match => long.Parse(match.Groups["amount"].Value, CultureInfo.InvariantCulture))
            .ToDictionary(amounts => amounts.Key, amounts => amounts.Sum());
        Assert.Equal([Cheapest, Dearest], collected.Keys.Order());
        Assert.All(left.House, brainrot => Assert.True(collected[brainrot.Name] >= brainrot.Pile, $"{brainrot.Name}'s pile of ${brainrot.Pile} was kept"));
        var after = Read(data);
        Assert.Equal(left.Wallet + collected.Values.Sum(), after.Wallet);
        Assert.Equal(left.House.Select(b => b.Name).Order(), after.House.Select(b => b.Name).Order());
        Assert.Equal(left.Kept, after.Kept);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static string Committed(string script) => Path.Combine(AppContext.BaseDirectory, "scripts", script);

    /// <summary>Plays <paramref name="script"/> on <paramref name="dataDirectory"/> through the window's input path; returns its story.</summary>
    private static List<string> Replay(string dataDirectory, string name, string script)
    {
        // The story is copied into a list before the game is disposed on return, and the game is
        // disposed before the caller opens the same directory again.
        using var game = new WindowReplay(Options(dataDirectory), name, script);
        game.PlayToTheEnd(LongestSeconds);
        return [.. Story(game.Lines)];
    }

    /// <summary>What the data directory holds: the wallet, the house, and the marks that must never pay twice or be lost.</summary>
    private static (long Wallet, IReadOnlyList<HouseBrainrot> House, string Kept) Read(string dataDirectory)
    {
        using var store = StoreFile.Open(Path.Combine(dataDirectory, StoreFile.FileName));
        using var command = store.CreateCommand();
        command.CommandText = $"SELECT group_concat(key || '=' || value, ' ') FROM (SELECT key, value FROM prefs WHERE key IN ('{Splash.StartingMoneyGivenKey}', '{DailyRewardSystem.DayKey}', '{DailyRewardSystem.DateKey}', '{DailyRewardSystem.ClaimedKey}') OR key LIKE '{PlayerInventory.UnlockedKeyPrefix}%' OR key LIKE '{FirstSessionGuide.DoneKeyPrefix}%' ORDER BY key)";
        return (StoreFile.ReadWallet(store), HouseState.Brainrots(SavedHouse.ReadSavedScene(store)), (string)command.ExecuteScalar()!);
    }

    /// <summary>
    /// The name runs up to the first semicolon: "[info] Collected $5 from Pickle Pete; ..." gives
    /// amount 5 and name Pickle Pete.
    /// </summary>
    [GeneratedRegex(@"\[info\] Collected \$(?<amount>\d+) from (?<name>[^;]+);")]
    private static partial Regex Collections();
}
