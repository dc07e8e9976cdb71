using System.Globalization;

namespace Platform.Services.RemoteConfig;

/// <summary>
/// A parameter's text and its typed reads. A whole number is read in the invariant culture
/// (an optional sign and digits, spaces around allowed); a boolean by fixed patterns, whatever the
/// case: "1", "true", "t", "yes", "y", "on" are true; "0", "false", "f", "no", "n", "off" are false.
/// Anything else (the empty text of a missing parameter too) throws <see cref="FormatException"/>.
/// </summary>
public readonly record struct RemoteConfigValue(string StringValue, ValueSource Source)
{
    private static readonly string[] TruePatterns = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalsePatterns = ["0", "false", "f", "no", "n", "off"];

    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{StringValue}\" is not a whole number.");

    public bool BooleanValue
    {
        get
        {
            var text = StringValue.Trim();
            if (Array.Exists(TruePatterns, pattern => pattern.Equals(text, StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }

            return Array.Exists(FalsePatterns, pattern => pattern.Equals(text, StringComparison.OrdinalIgnoreCase))
                ? false
                : throw new FormatException($"\"{StringValue}\" is neither true nor false.");
        }
    }
}
