/*
 * Turns the text given to an option into a typed value, or adds an error to the parse result and
 * yields null. Each public method reads its single token through Text, checks form and range, and
 * leaves by Refuse when the value does not fit. Numbers are read in the invariant culture, so a
 * line means the same under any locale.
 */
using System.CommandLine.Parsing;
using System.Globalization;
using Platform.Engine.Hosting;

namespace LaneTycoon.CommandLine;

/// <summary>How the options' values are read; a value that does not fit is refused with the reason, naming the option.</summary>
internal static class OptionValues
{
    private static readonly string Largest = int.MaxValue.ToString(CultureInfo.InvariantCulture);
    private static readonly string Smallest = int.MinValue.ToString(CultureInfo.InvariantCulture);

    public static string? NonEmpty(ArgumentResult value) =>
        string.IsNullOrWhiteSpace(Text(value)) ? Refuse<string>(value, "a non-empty value") : Text(value);

    public static double? PositiveNumber(ArgumentResult value) =>
        Positive(value, NumberStyles.AllowDecimalPoint) ?? Refuse<double?>(value, $"a number above 0 and at most {Largest}, in digits with an optional decimal point (like 90 or 2.5)");

    /// <summary>
    /// NumberStyles.None admits digits alone, so 2.5, +3 and 1e3 are refused and the cast drops no
    /// fraction; the upper bound in Positive keeps it from overflowing.
    /// </summary>
    public static int? PositiveWholeNumber(ArgumentResult value) =>
        (int?)Positive(value, NumberStyles.None) ?? Refuse<int?>(value, $"a whole number from 1 to {Largest}");

    public static int? WholeNumber(ArgumentResult value) =>
        int.TryParse(Text(value), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : Refuse<int?>(value, $"a whole number from {Smallest} to {Largest}");

    public static (int Width, int Height)? WindowSize(ArgumentResult value)
    {
        // 1280x720 gives two parts; 1280x720x2 gives three and x720 an empty first one, so both
        // are refused.
        var parts = Text(value).Split('x', 'X');
        if (parts.Length == 2 && Side(parts[0], HostSettings.SmallestWindowWidth) is { } width && Side(parts[1], HostSettings.SmallestWindowHeight) is { } height)
        {
            return (width, height);
        }

        var (smallest, largest) = ($"{HostSettings.SmallestWindowWidth}x{HostSettings.SmallestWindowHeight}", $"{HostSettings.LargestWindowSide}x{HostSettings.LargestWindowSide}");
        return Refuse<(int, int)?>(value, $"a width and height in pixels like 1280x720, from {smallest} to {largest}");
    }

    public static Uri? WebAddress(ArgumentResult value) =>
        Uri.TryCreate(Text(value), UriKind.Absolute, out var address) && address.Host.Length > 0 && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? address
            : Refuse<Uri>(value, "an http or https address");

    /// <summary>
    /// Zero, NaN and infinity fail the range check; null leaves the wording of the error to the
    /// caller.
    /// </summary>
    private static double? Positive(ArgumentResult value, NumberStyles style) =>
        double.TryParse(Text(value), style, CultureInfo.InvariantCulture, out var number) && number > 0 && number <= int.MaxValue ? number : null;

    private static int? Side(string text, int smallest) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side >= smallest && side <= HostSettings.LargestWindowSide ? side : null;

    /// <summary>
    /// No token, or several, reads as empty text, which every parser here refuses.
    /// </summary>
    private static string Text(ArgumentResult value) => value.Tokens.Count == 1 ? value.Tokens[0].Value : "";

    /// <summary>
    /// Callers with value types pass a nullable T such as int?, so default is null and not a 0 that
    /// would pass for a real value.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult value, string needs)
    {
        var option = value.Parent is OptionResult parent ? parent.Option.Name : value.Argument.Name;
        value.AddError($"{option} needs {needs}, not \"{Text(value)}\".");
        return default;
    }
}
