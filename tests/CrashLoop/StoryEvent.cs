/*
 * Turns one log line into a kind and a brainrot name, which StoryLedger.Of uses to follow prices
 * in and out of the house. The regex captures the telling words as "what", and Kinds maps them to
 * the enum; a line that fits no alternative gives null.
 */
using System.Text.RegularExpressions;

namespace LaneTycoon.CrashLoop;

/// <summary>A story line read as what happened to which brainrot, in the words the game logs it.</summary>
internal sealed partial record StoryEvent(StoryEventKind Kind, string Name)
{
    public static StoryEvent? Parse(string text)
    {
        var match = Line().Match(text);
        return match.Success ? new StoryEvent(Kinds[match.Groups["what"].Value], match.Groups["name"].Value) : null;
    }

    /// <summary>
    /// Keys must equal the captured words exactly, case included: a new alternative in the regex
    /// without its entry here makes Parse throw.
    /// </summary>
    private static readonly Dictionary<string, StoryEventKind> Kinds = new()
    {
        ["Bought"] = StoryEventKind.Bought,
        ["Sold"] = StoryEventKind.Sold,
        ["stole"] = StoryEventKind.Theft,
        ["Took"] = StoryEventKind.TakeBack,
        ["Picked up"] = StoryEventKind.PickUp,
        ["Carried"] = StoryEventKind.Delivery,
        ["got away with"] = StoryEventKind.Getaway,
        ["Dropped"] = StoryEventKind.Drop,
        ["was being carried off"] = StoryEventKind.BackFromAThief,
        ["was being carried home"] = StoryEventKind.BackFromThePlayersHands,
    };

    /// <summary>
    /// Pattern whitespace is ignored, so each literal space is escaped. The last two alternatives
    /// refuse a bracket before the verb, which keeps out lines opening with a tag such as
    /// "[AIStealingManager]".
    /// </summary>
    [GeneratedRegex("""
        ^(?:(?<what>Bought|Sold)\ (?<name>.+)\ for\ \$
        |(?<what>Picked\ up)\ (?<name>.+)\ to\ carry\ home\.$
        |(?<what>Took)\ (?<name>.+)\ back\ from\ its\ thief
        |(?<what>Carried)\ (?<name>.+?)\ home[\ ;]
        |(?<what>Dropped)\ (?<name>.+)\ when\ beaten;
        |(?<name>.+)\ (?<what>was\ being\ carried\ (?:off|home))\ when\ .+\ last\ stopped;
        |[^\[ ][^\[]*?\ (?<what>got\ away\ with)\ (?<name>.+)\.$
        |[^\[ ][^\[]*?\ (?<what>stole)\ (?<name>.+)$)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Line();
}
