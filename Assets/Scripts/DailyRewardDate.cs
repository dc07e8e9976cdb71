using System.Globalization;

namespace Game.Scripts;

/// <summary>
/// The daily reward's stored date: the local date and time in the general form of the device's
/// current culture, as the player's language writes it. A text is read in the current culture,
/// then in the invariant one, and counts as read only when that culture writes the date it read
/// back as the same text: many texts of one language parse in another with day and month swapped
/// ("3/4/2026" is the 4th of March in English and the 3rd of April in German), and such a misread
/// could hand out a second claim on the same day or hold back the next one for months. The
/// invariant form (month/day/year) has the shape of many day-first languages' (day/month/year),
/// so its reading counts only where day and month cannot have been swapped.
/// </summary>
public static class DailyRewardDate
{
    public static string Write(DateTime localTime) => localTime.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>An empty text is no claim yet: the earliest date. False when the text is in no form this device reads for sure.</summary>
    public static bool TryRead(string text, out DateTime localTime)
    {
        if (text.Length == 0)
        {
            localTime = DateTime.MinValue;
            return true;
        }

        return TryReadIn(text, CultureInfo.CurrentCulture, out localTime)
            || (TryReadIn(text, CultureInfo.InvariantCulture, out localTime) && (localTime.Day > 12 || localTime.Day == localTime.Month));
    }

    private static bool TryReadIn(string text, CultureInfo culture, out DateTime localTime) =>
        DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out localTime)
        && SameText(localTime.ToString("G", culture), text);

    /// <summary>Library versions differ in the spaces they write (a narrow space before "PM"), never in the date.</summary>
    private static bool SameText(string written, string stored) =>
        Normalized(written).Equals(Normalized(stored), StringComparison.Ordinal);

    private static string Normalized(string text) =>
        string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
