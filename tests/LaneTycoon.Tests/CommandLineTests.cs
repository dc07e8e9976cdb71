/*
 * Starts the game as a separate process through GameProcess and judges each run by its exit code,
 * its two output streams and what it leaves on disk. The codes tell the outcomes apart: 2 for a
 * refused command line, 1 for a window that cannot open, 0 for help and for a run played to its
 * end. The data directory is named but never created here, so its absence after a refused run
 * proves that the refusal came before any write to it.
 */
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>The command line as a player meets it: the real program, its exit codes and what it prints where.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("command-line").FullName;

    /// <summary>
    /// Only a path: creating the directory here would defeat the tests that assert it is missing
    /// after a refused run.
    /// </summary>
    private string DataDirectory => Path.Combine(directory, "data");

    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'.", "--bogus")]
    [InlineData("'--sene' was not matched. Did you mean one of the following?\n--scene\n", "--sene", "Menu")]
    [InlineData("--seconds needs a positive number, not \"soon\".", "--seconds=soon")]
    [InlineData("Argument 'Nowhere' not recognized. Must be one of:", "--scene", "Nowhere")]
    public void A_bad_command_line_exits_with_2_and_the_reason_and_the_usage_before_anything_touches_the_disk(string reason, params string[] arguments)
    {
        // The arguments added after the case's own are valid, so the refusal can only come from
        // the case itself.
        var run = GameProcess.Run(needsWindow: false, [.. arguments, "--headless", "--data-dir", DataDirectory]);

        // Assert.True is used instead of Assert.Equal so that a failure shows what the process
        // printed on both streams.
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal("", run.Output);
        Assert.Contains(reason, run.Errors);
        Assert.Contains("Usage:\n  LaneTycoon [options]", run.Errors);
        Assert.False(Directory.Exists(DataDirectory), "the refused run made its data directory");
    }

    [Fact]
    public void A_missing_input_script_is_named_and_exits_2_before_anything_touches_the_disk()
    {
        var script = Path.Combine(directory, "no-such-script.txt");

        // There is no --headless here, so the missing script must be refused with 2 before a
        // window is tried; a window without a display would end the run with 1.
        var run = GameProcess.Run(needsWindow: false, "--script", script, "--frames", "5", "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"File does not exist: '{script}'.", run.Errors);
        Assert.False(Directory.Exists(DataDirectory), "the refused run made its data directory");
    }

    [Fact]
    public void Help_lists_the_options_on_standard_output_and_exits_0()
    {
        var run = GameProcess.Run(needsWindow: false, "--help");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Usage:\n  LaneTycoon [options]", run.Output);
        Assert.Contains("--data-dir <DIR>", run.Output);
        Assert.Contains("--window-size <WxH>", run.Output);
    }

    /// <summary>
    /// The two cases are different failures: no display named at all, and a display named that
    /// nothing answers on. Each needs its own explanation in the errors.
    /// </summary>
    [Theory]
    [InlineData("", "there is no display (DISPLAY is not set)")]
    [InlineData(":987", "the display \":987\" cannot be reached")]
    public void Without_a_display_the_window_says_why_it_cannot_open_and_exits_1(string display, string why)
    {
        var run = GameProcess.RunOnDisplay(display, "--frames", "5", "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(why, run.Errors);
        // The message must also point to the way of running that needs no display.
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void Headless_plays_an_input_script_as_the_window_would_and_the_player_closes_the_ads()
    {
        var script = Path.Combine(directory, "free-cash.txt");
        // Each line holds a time in seconds and an action. The clicks are timed to the ads: each
        // Close must come when its ad can be closed, and the quit comes last.
        File.WriteAllText(script, """
            5.5  click-button "Close"           # the app-open test ad of the start
            6.0  click-button "+$500  (video)"
            12.5 click-button "Close"           # the video, watched to its end
            14.0 quit
            """);

        var run = GameProcess.Run(needsWindow: false, "--headless", "--scene", "Gameplay", "--script", script, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("ZQ >> Admob: AppOpen Ad : closed : ", run.Output);
        // A balance of 500 right after a gain of 500 means the wallet was empty. The starting
        // $1000 is granted by the splash, which --scene Gameplay skips.
        Assert.Contains("Money +500 (free cash); now 500", run.Output);
        // The quit at 14.0 seconds gives 14 x 60 + 1 = 841 frames. An exact count can be expected
        // only because game time advances by fixed steps, not by the machine's speed.
        Assert.Contains("Lane Tycoon stopped after 841 frames.", run.Output);
        Assert.DoesNotContain("[warning]", run.Output);
    }

    [Fact]
    public void Headless_runs_without_a_window_and_exits_0()
    {
        var run = GameProcess.Run(needsWindow: false, "--headless", "--frames=30", $"--data-dir={DataDirectory}");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Lane Tycoon stopped after 30 frames.", run.Output);
        Assert.DoesNotContain("[warning]", run.Output);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
