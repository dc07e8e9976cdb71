using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The lines of the game's log that tell a theft run's story: what the player did, what the
/// thieves did, every change of the wallet, and the registry's rebuilds. They are the same, line
/// for line, wherever a story plays (recorded in this process or replayed by the game), unlike the
/// lines that name the data directory or come from the services' own threads.
/// </summary>
internal static class StoryLog
{
    private const string InformationTag = " [info] ";

    private static readonly string[] Beginnings =
        ["List Clear", "[AIStealingManager] Found ", "Money ", "Bought ", "Sold ", "Collected $", "Took ", "Carried ", "Dropped ", "Picked up ", "Opened the gate", "HIT "];

    private static readonly string[] Middles = [" stole ", " got away with ", " was being carried "];

    /// <summary>The wallet a wallet line leaves ("Money +152 (collected from Toasty Tim); now 10,196"); null for any other line.</summary>
    public static long? Balance(string text)
    {
        const string Now = "; now ";
        var now = text.LastIndexOf(Now, StringComparison.Ordinal);
        return text.StartsWith("Money ", StringComparison.Ordinal) && now > 0
            && long.TryParse(text[(now + Now.Length)..], NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var balance)
            ? balance
            : null;
    }

    public static bool IsStory(string text) =>
        Beginnings.Any(beginning => text.StartsWith(beginning, StringComparison.Ordinal))
        || Middles.Any(middle => text.Contains(middle, StringComparison.Ordinal));

    /// <summary>An information line of a log file ("2027-01-03T00:18:45.110Z [info] text"); null for any other.</summary>
    public static LoggedLine? Parse(string line)
    {
        var tag = line.IndexOf(InformationTag, StringComparison.Ordinal);
        return tag > 0 && DateTime.TryParse(line[..tag], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? new LoggedLine(time, line[(tag + InformationTag.Length)..])
            : null;
    }
}
