using System.Diagnostics;
using System.Text.RegularExpressions;
using LaneTycoon.Tests.Support;
using Xunit.Abstractions;

namespace LaneTycoon.Tests;

/// <summary>
/// The built game with its data directory on a small filesystem that is full: it plays its frames,
/// quits with 0, and tells each kind of failing write once instead of at every write.
/// </summary>
public sealed partial class FullDiskRunTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly SmallFilesystem disk = SmallFilesystem.Mount();

    private string DataDirectory => Path.Combine(disk.Root, "data");

    private string LogFile => Path.Combine(DataDirectory, "lane-tycoon.log");

    [SmallFilesystemFact(SeenBySqlite = true)]
    public void Full_before_the_start()
    {
        Directory.CreateDirectory(DataDirectory);
        disk.Fill();

        var run = Finish(StartGame("--frames", "600"));

        AssertPlayedOn(run, expectedFrames: 600);
    }

    [SmallFilesystemFact(SeenBySqlite = true)]
    public void Filled_while_the_game_runs()
    {
        var game = StartGame();
        WaitUntil(game, () => File.Exists(LogFile) && File.ReadAllText(LogFile).Contains("Lane Tycoon started", StringComparison.Ordinal));
        disk.Fill();

        // The store writes at least once a second: a few seconds of play meet the full disk.
        var played = Stopwatch.StartNew();
        WaitUntil(game, () => played.Elapsed > TimeSpan.FromSeconds(3));
        Stop(game);

        AssertPlayedOn(Finish(game), expectedFrames: null);
    }

    public void Dispose() => disk.Dispose();

    private Task<GameProcess.Result> StartGame(params string[] arguments) =>
        Task.Run(() => GameProcess.Run(needsWindow: false, ["--headless", "--scene", "Gameplay", "--offline", "--seed", "7", "--data-dir", DataDirectory, .. arguments]));

    /// <summary>Waits for the game to end (the game process's own timeout kills a stuck one and fails the test).</summary>
    private static GameProcess.Result Finish(Task<GameProcess.Result> game) => game.GetAwaiter().GetResult();

    private void WaitUntil(Task<GameProcess.Result> game, Func<bool> condition)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.IsCompleted)
            {
                Assert.Fail($"The game stopped early:\n{game.Result.Output}\n{game.Result.Errors}");
            }

            if (deadline.Elapsed > Patience)
            {
                FindGame()?.Kill();
                Assert.Fail($"Waited {Patience.TotalSeconds} s in vain; the log holds:\n{File.ReadAllText(LogFile)}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Asks the game to quit as a player's Ctrl+C would.</summary>
    private void Stop(Task<GameProcess.Result> game)
    {
        var process = FindGame() ?? throw new InvalidOperationException("The running game cannot be found.");
        Sigterm.Send(process);
        Assert.False(game.IsFaulted);
    }

    /// <summary>The game process started for this test: the only one given its data directory.</summary>
    private Process? FindGame()
    {
        foreach (var entry in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(entry), out var id) && ReadCommandLine(entry).Contains(DataDirectory, StringComparison.Ordinal))
            {
                return Process.GetProcessById(id);
            }
        }

        return null;
    }

    private static string ReadCommandLine(string processEntry)
    {
        try
        {
            return File.ReadAllText(Path.Combine(processEntry, "cmdline")).Replace('\0', ' ');
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private void AssertPlayedOn(GameProcess.Result run, long? expectedFrames)
    {
        var everything = $"{run.Output}\n{run.Errors}";
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{everything}");
        Assert.DoesNotContain("Unhandled exception", everything, StringComparison.Ordinal);
        Assert.DoesNotMatch(StackFrame(), everything);

        var stopped = StoppedLine().Match(run.Output);
        Assert.True(stopped.Success, $"no stop line in\n{run.Output}");
        Assert.True(long.Parse(stopped.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
        if (expectedFrames is { } frames)
        {
            Assert.Equal(frames.ToString(System.Globalization.CultureInfo.InvariantCulture), stopped.Groups[1].Value);
        }

        // On a full disk every warning and error is about a failing write, and each is told once.
        var told = everything.Split('\n').Where(line => line.Contains("[warning]", StringComparison.Ordinal) || line.Contains("[error]", StringComparison.Ordinal)).Select(WithoutTime).ToList();
        foreach (var line in told.GroupBy(line => line))
        {
            output.WriteLine($"told {line.Count()} time(s): {line.Key}");
        }

        Assert.All(told.GroupBy(line => line), line => Assert.Single(line));
        Assert.Single(told, line => line.StartsWith("[error] Could not save preferences to ", StringComparison.Ordinal) || line.StartsWith("[error] Preferences cannot be saved yet", StringComparison.Ordinal));
        Assert.Single(told, line => line.StartsWith("[error] Preferences could not be saved to ", StringComparison.Ordinal));
        if (told.Find(line => line.Contains(LogFile, StringComparison.Ordinal)) is { } aboutTheLog)
        {
            Assert.StartsWith($"[warning] Cannot write the log file {LogFile} (No space left on device", aboutTheLog, StringComparison.Ordinal);
        }
    }

    private static string WithoutTime(string line) => TimeStamp().Replace(line, "").Trim();

    [GeneratedRegex(@"^\s+at \S+\(", RegexOptions.Multiline)]
    private static partial Regex StackFrame();

    [GeneratedRegex(@"Lane Tycoon stopped after (\d+) frames\.")]
    private static partial Regex StoppedLine();

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT[\d:.]+Z ")]
    private static partial Regex TimeStamp();
}
