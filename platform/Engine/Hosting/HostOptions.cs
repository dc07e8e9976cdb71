/*
 * Turns a command line into an immutable set of run options, or into one message saying why it
 * cannot. Parse starts from a record holding the defaults and walks the arguments in order,
 * swapping the record for a changed copy at each option it knows. The private readers check an
 * option's value and throw FormatException with the option's name in the text. Parse catches that
 * exception, so the first bad argument ends the parsing and the caller gets null plus the message.
 */
using System.Globalization;

namespace Platform.Engine.Hosting;

/// <summary>The command line shared by both hosts.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Parse never sets this to null, since a blank --data-dir value is refused; only code that
    /// builds the record itself can.
    /// </summary>
    public string? DataDirectory { get; init; } = DefaultDataDirectory();

    public double? Seconds { get; init; }

    public long? Frames { get; init; }

    public string? Scene { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? ScriptFile { get; init; }

    public bool Offline { get; init; }

    /// <summary>An http or https address serving the remote configuration's parameters (default: the file in the data directory).</summary>
    public Uri? RemoteConfigAddress { get; init; }

    /// <summary>Writes the per-frame diagnostic lines too (the log's "[diagnostic]" channel).</summary>
    public bool Diagnostics { get; init; }

    public int? MemoryMegabytes { get; init; }

    /// <summary>
    /// Differs from run to run unless --seed is given. The initializer runs once per new record and
    /// "with" copies carry the value along, so later options don't change it.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;

    public bool Headless { get; init; }

    /// <summary>The window's size in pixels when it opens (it stays resizable).</summary>
    public (int Width, int Height) WindowSize { get; init; } = DefaultWindowSize;

    public bool ShowHelp { get; init; }

    /// <summary>
    /// The usage text spells this size out as 1280x720, so change both together.
    /// </summary>
    public static readonly (int Width, int Height) DefaultWindowSize = (1280, 720);

    /// <summary>The smallest window the game opens or lets the player shrink it to.</summary>
    public const int SmallestWindowWidth = 320;
    public const int SmallestWindowHeight = 180;

    /// <summary>
    /// Upper limit for width and height alike, checked in Size. HostSettings declares the same
    /// window limits in its own constants.
    /// </summary>
    private const int LargestWindowSide = 16384;

    public const string Usage = """
        Usage: LaneTycoon [options]

          --data-dir DIR    where progress, settings and logs are kept
                            (default: $XDG_DATA_HOME/lane-tycoon or ~/.local/share/lane-tycoon)
          --seconds S       stop after S seconds of play
          --frames N        stop after N frames
          --scene NAME      start in the scene NAME instead of the first one
          --screenshot FILE write a PNG of the window to FILE when the run stops
          --script FILE     replay the timed input events in FILE
          --window-size WxH open the window W by H pixels (default 1280x720)
          --headless        run without a window, fixed 1/60 s frames as fast as it can
          --offline         behave as if the device had no network
          --remote-config URL
                            fetch the remote configuration from this http or https
                            address (default: remote-config.json in the data directory)
          --diagnostics     also log the per-frame diagnostic lines ([diagnostic])
          --memory-mb N     report N megabytes of device memory
          --seed N          seed the random numbers (same seed, same run)
          --help            show this text
        """;

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Holds the defaults first, then the result so far. Each option replaces it with a copy,
        // so when an option is repeated the last one wins.
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the option and moves i onto it, so the loop doesn't read
            // the value as an option. Call it once per option that has a value. Whatever comes
            // next is taken, even if it starts with dashes: "--scene --headless" asks for a scene
            // named "--headless".
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value.");
            try
            {
                // Names are matched exactly, case included. --help only sets a flag and parsing
                // goes on, so a bad argument after it still gives an error instead of the help.
                options = name switch
                {
                    "--data-dir" => options with { DataDirectory = NonEmpty(name, Value()) },
                    "--seconds" => options with { Seconds = Positive(name, Value()) },
                    "--frames" => options with { Frames = (long)Positive(name, Value(), wholeNumber: true) },
                    "--scene" => options with { Scene = NonEmpty(name, Value()) },
                    "--screenshot" => options with { ScreenshotFile = NonEmpty(name, Value()) },
                    "--script" => options with { ScriptFile = NonEmpty(name, Value()) },
                    "--window-size" => options with { WindowSize = Size(name, Value()) },
                    "--headless" => options with { Headless = true },
                    "--offline" => options with { Offline = true },
                    "--remote-config" => options with { RemoteConfigAddress = WebAddress(name, Value()) },
                    "--diagnostics" => options with { Diagnostics = true },
                    "--memory-mb" => options with { MemoryMegabytes = (int)Positive(name, Value(), wholeNumber: true) },
                    "--seed" => options with { Seed = WholeNumber(name, Value()) },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new FormatException($"Unknown option {name}."),
                };
            }
            catch (FormatException problem)
            {
                error = problem.Message;
                return null;
            }
        }

        return options;
    }

    /// <summary>
    /// Follows XDG_DATA_HOME when it is set and not blank, and otherwise falls back to .local/share
    /// in the user's profile directory. Only builds the path; nothing is created here.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, "lane-tycoon");
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{name} needs a non-empty value.") : value;

    /// <summary>
    /// Returns a number above 0 and at most int.MaxValue. That upper limit is what lets Parse cast
    /// the result to int for --memory-mb without overflow.
    /// </summary>
    private static double Positive(string name, string value, bool wholeNumber = false)
    {
        // Neither style admits signs, spaces or exponents: "2.5" passes only without wholeNumber,
        // and "1e3" or "+5" never does.
        var style = wholeNumber ? NumberStyles.None : NumberStyles.AllowDecimalPoint;
        // Written as !(number > 0) rather than number <= 0 because every comparison with NaN is
        // false, so this form refuses NaN as well as zero.
        if (!double.TryParse(value, style, CultureInfo.InvariantCulture, out var number) || !(number > 0) || double.IsInfinity(number) || number > int.MaxValue)
        {
            throw new FormatException($"{name} needs a positive {(wholeNumber ? "whole number" : "number")}, not \"{value}\".");
        }

        return number;
    }

    private static (int Width, int Height) Size(string name, string value)
    {
        // Needs exactly two parts: "1280x720" gives 1280 and 720, while "1280" or "1x2x3" falls
        // through to the error. A side with a sign or a space fails too, as only digits are
        // allowed.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= SmallestWindowWidth and <= LargestWindowSide && height is >= SmallestWindowHeight and <= LargestWindowSide)
        {
            return (width, height);
        }

        throw new FormatException($"{name} needs a width and height in pixels like 1280x720, from {SmallestWindowWidth}x{SmallestWindowHeight} to {LargestWindowSide}x{LargestWindowSide}, not \"{value}\".");
    }

    private static Uri WebAddress(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var address) && address.Host.Length > 0 && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? address
            : throw new FormatException($"{name} needs an http or https address, not \"{value}\".");

    /// <summary>
    /// Unlike Positive, takes zero and negative numbers, so any int can be a seed; a value outside
    /// the int range is refused.
    /// </summary>
    private static int WholeNumber(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"{name} needs a whole number, not \"{value}\".");
}
