/*
 * Starts the built program as a separate process and judges it by its exit code, its two output
 * streams and what it leaves on disk. Each test has a temporary folder for its scripts and names a
 * data directory inside it, which the program itself has to create. The exit codes told apart here
 * are 0 for a finished run, 1 for a window that cannot open and 2 for a refused command line. Runs
 * that play a script are timed by it, and the frame count they print shows when they stopped. The
 * completion test runs bash instead, which asks the program for its offers.
 */
using System.Diagnostics;
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>The command line as a player meets it: the real program, its exit codes and what it prints where.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("command-line").FullName;

    /// <summary>
    /// Nothing in this class creates this folder, so finding it after a refused run proves that the
    /// program got as far as the disk.
    /// </summary>
    private string DataDirectory => Path.Combine(directory, "data");

    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'.", "--bogus")]
    [InlineData("'--sene' was not matched. Did you mean one of the following?\n--scene\n", "--sene", "Menu")]
    [InlineData("--seconds needs a number above 0 and at most 2147483647, in digits with an optional decimal point (like 90 or 2.5), not \"soon\".", "--seconds=soon")]
    [InlineData("Argument 'Nowhere' not recognized. Must be one of:", "--scene", "Nowhere")]
    public void A_bad_command_line_exits_with_2_and_the_reason_and_the_usage_before_anything_touches_the_disk(string reason, params string[] arguments)
    {
        // The bad arguments come first and a valid data directory follows, so the run had a place
        // to write to if it had gone on.
        var run = GameProcess.Run(needsWindow: false, [.. arguments, "--headless", "--data-dir", DataDirectory]);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // A refusal belongs on the error stream alone, so a caller that pipes the standard output
        // gets nothing from it.
        Assert.Equal("", run.Output);
        Assert.Contains(reason, run.Errors);
        Assert.Contains("Usage:\n  LaneTycoon [options]", run.Errors);
        Assert.False(Directory.Exists(DataDirectory), "the refused run made its data directory");
    }

    [Fact]
    public void A_missing_input_script_is_named_and_exits_2_before_anything_touches_the_disk()
    {
        var script = Path.Combine(directory, "no-such-script.txt");

        var run = GameProcess.Run(needsWindow: false, "--script", script, "--frames", "5", "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"File does not exist: '{script}'.", run.Errors);
        Assert.False(Directory.Exists(DataDirectory), "the refused run made its data directory");
    }

    /// <summary>
    /// Each row carries a function instead of a path, because this data is static and the temporary
    /// folder belongs to the test's instance. The last row is 4,194,304 characters of comment plus
    /// 8 more, just past the limit, with a valid quit at its end.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> UnreadableScripts => new()
    {
        { "an endless device", _ => "/dev/zero", "it is a character device, not a regular file" },
        { "a named pipe", directory => NamedPipe.Make(Path.Combine(directory, "pipe.txt")), "it is a named pipe, not a regular file" },
        { "a folder", directory => directory, "it is a folder, not a regular file" },
        { "a file past 4 MiB", directory => Written(Path.Combine(directory, "huge.txt"), new string('#', 4 * 1024 * 1024) + "\n0 quit\n"), "it is larger than 4 MiB" },
    };

    /// <summary>Each is refused as a missing script is, unopened: a pipe would hold the run before its first frame, a device would fill the memory.</summary>
    [Theory]
    [MemberData(nameof(UnreadableScripts))]
    public void An_input_script_that_is_no_regular_file_or_too_large_is_refused_with_2_before_anything_touches_the_disk(string what, Func<string, string> make, string why)
    {
        var script = make(directory);

        // The run has a time limit of its own, since a program that did open the pipe would wait
        // there for a writer.
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), needsWindow: false, "--headless", "--script", script, "--frames", "5", "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 2, $"{what}: exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"--script cannot read \"{script}\": {why}.", run.Errors);
        Assert.False(Directory.Exists(DataDirectory), "the refused run made its data directory");
    }

    [Fact]
    public void A_script_line_that_is_not_text_is_named_by_its_number_never_echoed_and_the_rest_plays()
    {
        var script = Path.Combine(directory, "binary.txt");
        File.WriteAllBytes(script, [
            0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0xFF, (byte)'\n',
            .. "0.2 click-button \"\u001b[2J\u001b[31mBuy\"\n"u8,
            .. "1 quit\n"u8,
        ]);

        var run = GameProcess.Run(needsWindow: false, "--headless", "--offline", "--script", script, "--seconds", "5", "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The PNG signature holds two line ends: four lines, none of them text; the quit still plays at 1 s.
        var errors = run.Errors.Split('\n').Where(line => line.Contains("[error]", StringComparison.Ordinal));
        // Each printed line is cut to start at "[error]", so whatever stands before the level does
        // not matter. The whole list is compared, so a fifth error or a missing one fails too.
        Assert.Equal(
            [.. Enumerable.Range(1, 4).Select(line => $"[error] binary.txt:{line}: the line is not text; line skipped.")],
            errors.Select(line => line[line.IndexOf("[error]", StringComparison.Ordinal)..]));
        // The quit at 1 second falls on frame 61, which is 1 × 60 + 1.
        Assert.Contains("Lane Tycoon stopped after 61 frames.", run.Output);
        // A replacement character, an escape or the letters PNG on either stream would mean that
        // the content of a skipped line was echoed to the terminal.
        foreach (var printed in new[] { run.Output, run.Errors })
        {
            Assert.DoesNotContain('\uFFFD', printed);
            Assert.DoesNotContain('\u001b', printed);
            Assert.DoesNotContain("PNG", printed);
        }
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
    /// An unset display and one that does not answer get different reasons. Both exit with 1, since
    /// the command line itself was good.
    /// </summary>
    [Theory]
    [InlineData("", "there is no display (DISPLAY is not set)")]
    [InlineData(":987", "the display \":987\" cannot be reached")]
    public void Without_a_display_the_window_says_why_it_cannot_open_and_exits_1(string display, string why)
    {
        var run = GameProcess.RunOnDisplay(display, "--frames", "5", "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(why, run.Errors);
        // The message must also name the option that runs without a display.
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void Headless_plays_an_input_script_as_the_window_would_and_the_player_closes_the_ads()
    {
        var script = Path.Combine(directory, "free-cash.txt");
        // The order of the clicks matters: the opening ad is closed before the cash button is
        // clicked, and the video's Close comes 6.5 seconds after the click that started it.
        File.WriteAllText(script, """
            5.5  click-button "Close"           # the app-open test ad of the start
            6.0  click-button "+$500  (video)"
            12.5 click-button "Close"           # the video, watched to its end
            14.0 quit
            """);

        var run = GameProcess.Run(needsWindow: false, "--headless", "--scene", "Gameplay", "--script", script, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("ZQ >> Admob: AppOpen Ad : closed : ", run.Output);
        // A total of 500 shows that the wallet began at 0: the run starts in Gameplay, past the
        // splash with its starting money.
        Assert.Contains("Money +500 (free cash); now 500", run.Output);
        // 14 seconds at 60 frames each, plus one, make 841.
        Assert.Contains("Lane Tycoon stopped after 841 frames.", run.Output);
        Assert.DoesNotContain("[warning]", run.Output);
    }

    /// <summary>The ad controller logs every paid impression at error level; that is a record, not a fault, so only --verbose prints it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paid_impression_is_an_error_line_in_the_log_file_and_on_the_terminal_only_with_verbose(bool verbose)
    {
        // Matched letter for letter as the game logs it, spelling included, so a change to the
        // game's text has to be made here as well.
        const string Impression = "[error] Format:Interstitial Netwok:Test Ads rev:0.0005";
        var script = Path.Combine(directory, "interstitial.txt");
        File.WriteAllText(script, """
            5.0 click-button "Close"         # the app-open test ad of the start
            6.0 click-button "Watch an ad"
            9.3 click-button "Close"         # the interstitial, once it may be closed
            9.5 quit
            """);
        // Both cases share the seed and the script, so --verbose is the only difference between
        // them.
        string[] arguments = ["--headless", "--scene", "Gameplay", "--seed", "3", "--script", script, "--data-dir", DataDirectory];

        var run = GameProcess.Run(needsWindow: false, verbose ? [.. arguments, "--verbose"] : arguments);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(Impression, File.ReadAllText(Path.Combine(DataDirectory, "lane-tycoon.log")));
        // Comparing with the flag checks both directions: the line must be there with --verbose
        // and must be absent without it.
        Assert.True(run.Errors.Contains(Impression, StringComparison.Ordinal) == verbose, run.Errors);
        Assert.DoesNotContain("Netwok:", run.Output);
    }

    [Fact]
    public void Headless_runs_without_a_window_and_exits_0()
    {
        var run = GameProcess.Run(needsWindow: false, "--headless", "--frames=30", $"--data-dir={DataDirectory}");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Lane Tycoon stopped after 30 frames.", run.Output);
        Assert.DoesNotContain("[warning]", run.Output);
    }

    /// <summary>Bash asks the program itself, through the completion file that comes with the download: no other tool is needed.</summary>
    [Theory]
    [InlineData("--scene ", "Gameplay Menu Splash")]
    [InlineData("--scene M", "Menu")]
    [InlineData("--seconds 2 --sc", "--scene --screenshot --script")]
    [InlineData("--headless --verb", "--verbose")]
    public void Bash_completes_the_options_and_the_scene_names_from_the_program(string typed, string offered)
    {
        // Completes the line as bash would at its end: the program's name, the words, the last one being completed.
        const string Completer = """
            source "$1"; line="$2"
            read -ra words <<< "$line"
            [[ "$line" == *" " ]] && words+=("")
            COMP_WORDS=("${words[@]}"); COMP_CWORD=$((${#words[@]} - 1)); COMP_LINE="$line"; COMP_POINT=${#line}
            _lane_tycoon_complete "${words[0]}" "${words[-1]}" "${words[-2]}"
            echo "${COMPREPLY[*]}"
            """;
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // After -c and its script, bash takes the next argument as $0, so "completer" only fills
        // that place; the completion file becomes $1 and the typed line $2. For "--scene M" the
        // words are the program, --scene and M, so M is completed with --scene before it. "--scene
        // " ends in a space and gains an empty last word, which brings all the scenes.
        foreach (var argument in new[] { "-c", Completer, "completer", Path.Combine(AppContext.BaseDirectory, "lane-tycoon-completion.bash"), $"{Path.Combine(AppContext.BaseDirectory, "LaneTycoon")} {typed}" })
        {
            start.ArgumentList.Add(argument);
        }

        using var bash = new RunningGame(start);
        var run = bash.WaitForExit(GameProcess.DefaultTimeout);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The completer prints the offers on one line with spaces between them, so their order
        // counts; Trim removes the line end.
        Assert.Equal(offered, run.Output.Trim());
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Returns the path it wrote to, so that a row of the script data can make its file within one
    /// expression.
    /// </summary>
    private static string Written(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }
}
