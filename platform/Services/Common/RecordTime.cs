using System.Globalization;

namespace Platform.Services.Common;

/// <summary>How the stores write a moment: UTC to the millisecond, in a form that sorts as text and that sqlite3's date functions read.</summary>
public static class RecordTime
{
    public static string Text(DateTime utcTime) =>
        utcTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
