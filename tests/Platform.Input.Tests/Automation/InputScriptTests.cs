/*
 * Checks how the text of an input script becomes a list of timed events, and what is logged when a
 * line or a whole file cannot be used. Most tests pass text to InputScript.Parse, while the last
 * ones go through InputScript.Load with a path on disk. Errors do not surface as exceptions: the
 * script keeps what could be read, and the reason goes to the log. The tests therefore compare
 * both the events and the log entries.
 */
using System.Numerics;
using Platform.Engine.Diagnostics;
using Platform.Engine.Input;
using Platform.Input.Automation;

namespace Platform.Input.Tests.Automation;

public sealed class InputScriptTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the sink starts empty and a test
    /// can compare the complete list of entries.
    /// </summary>
    private readonly MemoryLogSink logged = new();
    private readonly Log log = new();

    public InputScriptTests() => log.AddSink(logged);

    [Fact]
    public void Every_kind_of_event_is_read_in_time_order()
    {
        var script = InputScript.Parse("run.txt", """
            # walk, then shop
            0.5 key down W
            1.0 key up w      # names ignore case
            1.2 move 640 360
            0.2 mouse down 10.5 20
            0.2 mouse up 10.5 20
            1.3 click 640 360
            2 click-button "Buy #1"
            2.5 key down 7
            2.6 pad down A
            2.7 pad up rb      # pad buttons by their names on the pad
            2.8 stick left 0.5 -1
            2.9 stick right 0 0
            3 quit
            """, log);

        // An empty log shows that comments, mixed case and the # inside the quoted label "Buy #1"
        // were all accepted without complaint.
        Assert.Empty(logged.Entries);
        Assert.Equal(
            [
                new ScriptEvent(0.2, ScriptAction.MouseDown, 5) { Point = new Vector2(10.5f, 20f) },
                new ScriptEvent(0.2, ScriptAction.MouseUp, 6) { Point = new Vector2(10.5f, 20f) },
                new ScriptEvent(0.5, ScriptAction.KeyDown, 2) { Key = Key.W },
                new ScriptEvent(1.0, ScriptAction.KeyUp, 3) { Key = Key.W },
                new ScriptEvent(1.2, ScriptAction.Move, 4) { Point = new Vector2(640f, 360f) },
                new ScriptEvent(1.3, ScriptAction.Click, 7) { Point = new Vector2(640f, 360f) },
                new ScriptEvent(2.0, ScriptAction.ClickButton, 8) { Label = "Buy #1" },
                new ScriptEvent(2.5, ScriptAction.KeyDown, 9) { Key = Key.Digit7 },
                new ScriptEvent(2.6, ScriptAction.KeyDown, 10) { Key = Key.PadA },
                new ScriptEvent(2.7, ScriptAction.KeyUp, 11) { Key = Key.PadRB },
                new ScriptEvent(2.8, ScriptAction.LeftStick, 12) { Point = new Vector2(0.5f, -1f) },
                new ScriptEvent(2.9, ScriptAction.RightStick, 13) { Point = Vector2.Zero },
                new ScriptEvent(3.0, ScriptAction.Quit, 14),
            ],
            script.Events);
    }

    /// <summary>
    /// A few rows guard less obvious rules. "NaN" is refused as a coordinate although .NET can
    /// parse it as a floating-point value. An unknown event name is quoted up to 40 characters and
    /// then ends in "...", which keeps the log line short. Control characters and U+FFFD make the
    /// line "not text", even inside a quoted label or a comment, so that check cannot wait until
    /// comments have been dropped.
    /// </summary>
    [Theory]
    [InlineData("soon key down W", "run.txt:2: the time \"soon\" is not a number; line skipped.")]
    [InlineData("-1 key down W", "run.txt:2: the time -1 is before the start; line skipped.")]
    [InlineData("1", "run.txt:2: a time needs an event after it; line skipped.")]
    [InlineData("1 key down Banana", "run.txt:2: unknown key \"Banana\"; line skipped.")]
    [InlineData("1 key press W", "run.txt:2: a key event reads \"key down NAME\" or \"key up NAME\"; line skipped.")]
    [InlineData("1 pad down Z", "run.txt:2: unknown pad button \"Z\"; line skipped.")]
    [InlineData("1 pad down", "run.txt:2: a pad event reads \"pad down BUTTON\" or \"pad up BUTTON\"; line skipped.")]
    [InlineData("1 stick left 1.5 0", "run.txt:2: a stick leans at most 1 each way; line skipped.")]
    [InlineData("1 stick middle 0 0", "run.txt:2: a stick event reads \"stick left X Y\" or \"stick right X Y\"; line skipped.")]
    [InlineData("1 click 5", "run.txt:2: a point is two canvas coordinates, X Y; line skipped.")]
    [InlineData("1 move 5 NaN", "run.txt:2: the y \"NaN\" is not a number; line skipped.")]
    [InlineData("1 click-button", "run.txt:2: click-button needs a button label; line skipped.")]
    [InlineData("1 jump", "run.txt:2: unknown event \"jump\"; line skipped.")]
    [InlineData("1 jump-and-run-and-jump-and-run-and-jump-and-run", "run.txt:2: unknown event \"jump-and-run-and-jump-and-run-and-jump-a...\"; line skipped.")]
    [InlineData("\uFFFD\uFFFD7 key down W", "run.txt:2: the line is not text; line skipped.")]
    [InlineData("1 click-button \"\u001b[2J\u001b[31mBuy\"", "run.txt:2: the line is not text; line skipped.")]
    [InlineData("# a comment with \u0000 in it", "run.txt:2: the line is not text; line skipped.")]
    public void A_bad_line_is_logged_once_with_file_and_line_and_the_rest_still_plays(string badLine, string message)
    {
        // The bad line sits between two good ones, which is why the expected messages say
        // run.txt:2 and why both key events must survive.
        var script = InputScript.Parse("run.txt", $"0 key down A\n{badLine}\n2 key up A\n", log);

        Assert.Equal([new LogEntry(LogLevel.Error, message)], logged.Entries);
        Assert.Equal([ScriptAction.KeyDown, ScriptAction.KeyUp], script.Events.Select(e => e.Action));
    }

    [Fact]
    public void Past_ten_bad_lines_the_rest_are_counted_in_one_line_and_the_good_ones_still_play()
    {
        var text = string.Concat(Enumerable.Range(0, 25).Select(_ => "\uFFFD\n")) + "3 quit\n";

        var script = InputScript.Parse("run.txt", text, log);

        Assert.Equal(
            [.. Enumerable.Range(1, 10).Select(line => $"run.txt:{line}: the line is not text; line skipped."), "run.txt: 15 more lines cannot be read; skipped."],
            logged.Entries.Select(entry => entry.Message));
        Assert.Equal([ScriptAction.Quit], script.Events.Select(e => e.Action));
    }

    /// <summary>
    /// Each row holds a name for the case, a function that creates the file and returns its path,
    /// and the reason expected in the log. The large file is LargestFileBytes of # followed by 8
    /// more bytes, just over the limit. Its final "0 quit" would show up as an event if the file
    /// were read after all.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Unreadable => new()
    {
        { "a named pipe", NamedPipe.Make, "it is a named pipe, not a regular file" },
        { "a file past 4 MiB", path => Written(path, new string('#', InputScript.LargestFileBytes) + "\n0 quit\n"), "it is larger than 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_script_that_is_no_regular_file_or_too_large_is_not_read_and_gives_one_error(string what, Func<string, string> make, string why)
    {
        var directory = Directory.CreateTempSubdirectory("input-script").FullName;
        try
        {
            var path = make(Path.Combine(directory, "run.txt"));

            // Opening a named pipe for reading can block until something writes to it, so the load
            // runs inside the pipe helper instead of being called directly.
            var script = NamedPipe.ReadWithoutWaiting(path, () => InputScript.Load(path, log));

            Assert.Empty(script.Events);
            Assert.Equal([new LogEntry(LogLevel.Error, $"Cannot read the input script \"{path}\" ({why}); running without it.")], logged.Entries);
            // Refusal must give the same reason that Load put in its message; the case name is
            // shown if it does not.
            Assert.True(InputScript.Refusal(path) == why, what);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_gives_an_empty_script_and_one_error()
    {
        // The new Guid in the name keeps the path from matching a file that happens to exist in
        // the temporary directory.
        var script = InputScript.Load(Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.txt"), log);

        Assert.Empty(script.Events);
        Assert.Single(logged.Entries, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Cannot read the input script", StringComparison.Ordinal));
    }

    private static string Written(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }
}
