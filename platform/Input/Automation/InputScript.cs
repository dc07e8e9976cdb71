using System.Globalization;
using System.Numerics;
using Platform.Engine.Diagnostics;
using Platform.Engine.Files;
using Platform.Engine.Input;

namespace Platform.Input.Automation;

/// <summary>
/// A replayable run: timed input events read from a text file, one per line, in time order
/// (lines with equal times keep their order). A line that cannot be read is logged with its
/// file and line number and skipped; the rest still plays. The format is in the README.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script file read: some 150,000 events, where a four-minute play-through takes 6 KB.</summary>
    public const int LargestFileBytes = 4 * 1024 * 1024;

    /// <summary>Bad lines logged one by one; the rest are counted in one more line, so a file that is no script cannot flood the log.</summary>
    private const int MostBadLinesLogged = 10;

    /// <summary>How much of a word a message quotes back.</summary>
    private const int LongestQuote = 40;

    private InputScript(string name, List<ScriptEvent> events)
    {
        Name = name;
        Events = events;
    }

    /// <summary>The file name used in messages about the script.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Reads the script file; one that cannot be read (missing, no regular file, too large) gives an empty script and one error line.</summary>
    public static InputScript Load(string path, Log log)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, LargestFileBytes);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot read the input script \"{path}\" ({problem.Message}); running without it.");
            return new InputScript(Path.GetFileName(path), []);
        }

        return Parse(Path.GetFileName(path), text, log);
    }

    /// <summary>Why <paramref name="path"/> cannot be a script, found without opening it (a pipe would hold the run); null when it may be read, or is missing.</summary>
    public static string? Refusal(string path) => InputFile.Refusal(path, LargestFileBytes);

    public static InputScript Parse(string name, string text, Log log)
    {
        var events = new List<ScriptEvent>();
        var badLines = 0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                if (EventOn(lines[i], i + 1) is { } scriptEvent)
                {
                    events.Add(scriptEvent);
                }
            }
            catch (FormatException problem)
            {
                if (++badLines <= MostBadLinesLogged)
                {
                    log.Error($"{name}:{i + 1}: {problem.Message}; line skipped.");
                }
            }
        }

        if (badLines > MostBadLinesLogged)
        {
            log.Error($"{name}: {badLines - MostBadLinesLogged} more lines cannot be read; skipped.");
        }

        return new InputScript(name, [.. events.OrderBy(e => e.Time)]);
    }

    /// <summary>The event a line holds; null for a blank or comment line.</summary>
    private static ScriptEvent? EventOn(string text, int number)
    {
        if (!IsText(text))
        {
            throw new FormatException("the line is not text");
        }

        var line = StripComment(text).Trim();
        return line.Length == 0 ? null : ParseLine(line, number);
    }

    /// <summary>Bytes that are not UTF-8 come out as U+FFFD; control characters would reach the console as they stand. Neither is ever quoted back.</summary>
    private static bool IsText(string line) => !line.Any(c => c == '\uFFFD' || (char.IsControl(c) && c is not ('\t' or '\r')));

    /// <summary>A word quoted back in a message, cut short when it is long.</summary>
    private static string Quote(string word) => word.Length <= LongestQuote ? $"\"{word}\"" : $"\"{word[..LongestQuote]}...\"";

    private static string StripComment(string line)
    {
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
            {
                inQuotes = !inQuotes;
            }
            else if (line[i] == '#' && !inQuotes)
            {
                return line[..i];
            }
        }

        return line;
    }

    private static ScriptEvent ParseLine(string line, int number)
    {
        var words = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        var time = Number(words[0], "time");
        if (time < 0)
        {
            throw new FormatException($"the time {words[0]} is before the start");
        }

        var verb = words.Length > 1 ? words[1].ToLowerInvariant() : throw new FormatException("a time needs an event after it");
        var rest = words.Length > 2 ? words[2] : "";
        return verb switch
        {
            "key" => KeyEvent(time, number, rest),
            "pad" => PadEvent(time, number, rest),
            "stick" => StickEvent(time, number, rest),
            "move" => new ScriptEvent(time, ScriptAction.Move, number) { Point = Point(rest) },
            "mouse" => MouseEvent(time, number, rest),
            "click" => new ScriptEvent(time, ScriptAction.Click, number) { Point = Point(rest) },
            "click-button" => new ScriptEvent(time, ScriptAction.ClickButton, number) { Label = Label(rest) },
            "quit" => rest.Length == 0 ? new ScriptEvent(time, ScriptAction.Quit, number) : throw new FormatException("quit takes nothing after it"),
            _ => throw new FormatException($"unknown event {Quote(words[1])}"),
        };
    }

    private static ScriptEvent KeyEvent(double time, int number, string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || words[0] is not ("down" or "up"))
        {
            throw new FormatException("a key event reads \"key down NAME\" or \"key up NAME\"");
        }

        var action = words[0] == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp;
        return new ScriptEvent(time, action, number) { Key = KeyNamed(words[1]) };
    }

    /// <summary>"pad down A": a pad button by its name on the pad (A B X Y, LB RB LT RT, Select Start, LS RS, Up Down Left Right for the d-pad).</summary>
    private static ScriptEvent PadEvent(double time, int number, string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || words[0] is not ("down" or "up"))
        {
            throw new FormatException("a pad event reads \"pad down BUTTON\" or \"pad up BUTTON\"");
        }

        var action = words[0] == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp;
        return new ScriptEvent(time, action, number) { Key = PadButtonNamed(words[1]) };
    }

    /// <summary>"stick left X Y": where a stick leans from now on, X right and Y down, each -1..1 (0 0 lets it go).</summary>
    private static ScriptEvent StickEvent(double time, int number, string rest)
    {
        var words = rest.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || words[0] is not ("left" or "right"))
        {
            throw new FormatException("a stick event reads \"stick left X Y\" or \"stick right X Y\"");
        }

        var lean = Point(words[1]);
        if (MathF.Abs(lean.X) > 1f || MathF.Abs(lean.Y) > 1f)
        {
            throw new FormatException("a stick leans at most 1 each way");
        }

        return new ScriptEvent(time, words[0] == "left" ? ScriptAction.LeftStick : ScriptAction.RightStick, number) { Point = lean };
    }

    private static Key PadButtonNamed(string name)
    {
        if (name.All(char.IsAsciiLetter) && Enum.TryParse<Key>("Pad" + name, ignoreCase: true, out var key) && KeyGroups.IsPadButton(key))
        {
            return key;
        }

        throw new FormatException($"unknown pad button {Quote(name)}");
    }

    private static ScriptEvent MouseEvent(double time, int number, string rest)
    {
        var words = rest.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || words[0] is not ("down" or "up"))
        {
            throw new FormatException("a mouse event reads \"mouse down X Y\" or \"mouse up X Y\"");
        }

        var action = words[0] == "down" ? ScriptAction.MouseDown : ScriptAction.MouseUp;
        return new ScriptEvent(time, action, number) { Point = Point(words[1]) };
    }

    private static Key KeyNamed(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Digit0 + (name[0] - '0');
        }

        if (char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
        {
            return key;
        }

        throw new FormatException($"unknown key {Quote(name)}");
    }

    private static Vector2 Point(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2)
        {
            throw new FormatException("a point is two canvas coordinates, X Y");
        }

        return new Vector2((float)Number(words[0], "x"), (float)Number(words[1], "y"));
    }

    private static string Label(string text)
    {
        var label = text.Trim();
        if (label.Length >= 2 && label[0] == '"' && label[^1] == '"')
        {
            label = label[1..^1];
        }
        else if (label.Contains('"'))
        {
            throw new FormatException("a button label is written in double quotes");
        }

        return label.Length > 0 ? label : throw new FormatException("click-button needs a button label");
    }

    private static double Number(string text, string what) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"the {what} {Quote(text)} is not a number");
}
