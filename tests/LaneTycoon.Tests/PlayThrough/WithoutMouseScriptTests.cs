using LaneTycoon.Pilot;
using LaneTycoon.Tests.Support;
using static LaneTycoon.Tests.PlayThrough.WithoutMouseRecording;

namespace LaneTycoon.Tests.PlayThrough;

/// <summary>
/// The whole game with the keyboard alone and with the gamepad alone: a script recorded now by the
/// pilot holds no pointer event and replays its story line for line through the window's input
/// path without a window; the committed script plays it in the built game's window under Xvfb.
/// </summary>
public sealed class WithoutMouseScriptTests : IDisposable
{
    private static readonly string[] PointerVerbs = ["move", "mouse", "click", "click-button"];

    private static readonly string[] Expected =
    [
        "First run: the wallet starts with $1000.",
        $"Bought {Bought} for $250; the wallet holds $750.",
        $"Collected $",
        $"Sold {Bought} for $250",
        "The house is locked for 62 s (the free lock).",
        "Item equipped: Axe",
        "Wearing the Traveller costume.",
    ];

    private readonly string directory = Directory.CreateTempSubdirectory("without-mouse").FullName;

    [Theory]
    [InlineData(PilotHands.KeysOnly)]
    [InlineData(PilotHands.PadOnly)]
    public void A_script_recorded_with_one_device_alone_has_no_pointer_event_and_replays_the_whole_story(PilotHands hands)
    {
        var (script, story) = Record(Path.Combine(directory, "recording"), hands);
        Directory.CreateDirectory(Path.GetDirectoryName(Recorded(hands))!);
        File.WriteAllText(Recorded(hands), script);

        Assert.DoesNotContain(Events(script), PointerVerbs.Contains);
        Assert.Contains(hands == PilotHands.PadOnly ? "pad" : "key", Events(script));
        Assert.DoesNotContain(hands == PilotHands.PadOnly ? "key" : "pad", Events(script));
        AssertTellsTheStory(story);
        Assert.Equal(story, Replay(Path.Combine(directory, "replay"), script));
    }

    [WindowTheory]
    [InlineData(PilotHands.KeysOnly)]
    [InlineData(PilotHands.PadOnly)]
    public void The_committed_script_plays_the_whole_story_in_the_window(PilotHands hands)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "scripts", ScriptName(hands));
        Assert.DoesNotContain(Events(File.ReadAllText(script)), PointerVerbs.Contains);

        var run = GameProcess.Run(TimeSpan.FromMinutes(6), needsWindow: true, "--seed", $"{Seed}", "--script", script, "--data-dir", Path.Combine(directory, "data"), "--seconds", $"{LongestSeconds}");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        AssertTellsTheStory([.. Story(run.Output.Split('\n'))]);
        Assert.DoesNotContain($"stopped after {LongestSeconds * 60} frames", run.Output);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>Where the recording test leaves the script it recorded, to replace the one in tests/scripts when the game has changed under it.</summary>
    private static string Recorded(PilotHands hands) => Path.Combine(AppContext.BaseDirectory, "recorded", ScriptName(hands));

    private static void AssertTellsTheStory(List<string> story)
    {
        var missing = Expected.Where(line => !story.Any(told => told.Contains(line, StringComparison.Ordinal))).ToList();
        Assert.True(missing.Count == 0, $"The story misses {string.Join(", ", missing)}. It tells:\n{string.Join('\n', story)}");
    }

    /// <summary>The verb of each event line of a script (comments and blank lines left out).</summary>
    private static IEnumerable<string> Events(string script) => script.Split('\n')
        .Select(line => line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Where(words => words.Length > 1)
        .Select(words => words[1]);

    private static List<string> Replay(string dataDirectory, string script)
    {
        using var game = new WindowReplay(Options(dataDirectory), "replay", script);
        game.PlayToTheEnd(LongestSeconds);
        return [.. Story(game.Lines)];
    }
}
