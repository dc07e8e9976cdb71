using System.Globalization;

namespace LaneTycoon.Soak;

/// <summary>
/// What the soak reads in the game's log files: error lines and exceptions (there must be none),
/// the wallet's lines for the <see cref="MoneyLedger"/>, and a tally of what the player's story
/// lines say happened. The ad controller writes its record of every paid impression at error
/// level ("Format:Rewarded Netwok:Test Ads rev:0.0005"), as it always has: those lines are
/// counted on their own, not as errors.
/// </summary>
internal sealed class LogWatch(LogTail tail, MoneyLedger ledger)
{
    private const int KeptProblems = 5;

    private const string ImpressionRecordStart = "Format:";
    private const string ImpressionRecordNetwork = " Netwok:";

    /// <summary>How the player's story lines begin, by what they tell.</summary>
    private static readonly (string Name, string Start)[] StoryLines =
    [
        ("bought", "Bought "),
        ("sold", "Sold "),
        ("collected", "Collected "),
        ("stolen by thieves", "[AIStealingManager] AI stole object: "),
        ("taken back", "Took "),
        ("carried home", "Carried "),
        ("locks", "The house is locked"),
    ];

    public int Lines { get; private set; }

    public int Errors { get; private set; }

    /// <summary>The ad controller's paid-impression records, written at error level.</summary>
    public int ImpressionRecords { get; private set; }

    public int Warnings { get; private set; }

    public int Exceptions { get; private set; }

    /// <summary>The first error and exception lines, for the report.</summary>
    public List<string> Problems { get; } = [];

    public Dictionary<string, int> Story { get; } = StoryLines.ToDictionary(line => line.Name, _ => 0);

    public MoneyLedger Ledger => ledger;

    public LogTail Tail => tail;

    public void ReadNewLines()
    {
        foreach (var line in tail.ReadNewLines())
        {
            Take(line);
        }
    }

    /// <summary>A line as the log file holds it: "2026-03-04T05:06:07.890Z [info] message".</summary>
    private void Take(string line)
    {
        Lines++;
        var levelEnd = line.IndexOf("] ", StringComparison.Ordinal);
        var level = levelEnd > 0 ? line[(line.IndexOf('[', StringComparison.Ordinal) + 1)..levelEnd] : "";
        var message = levelEnd > 0 ? line[(levelEnd + 2)..] : line;
        var isImpressionRecord = level == "error" && message.StartsWith(ImpressionRecordStart, StringComparison.Ordinal) && message.Contains(ImpressionRecordNetwork, StringComparison.Ordinal);
        var isError = level == "error" && !isImpressionRecord;
        ImpressionRecords += isImpressionRecord ? 1 : 0;
        var isException = line.Contains("Exception", StringComparison.Ordinal);
        Errors += isError ? 1 : 0;
        Warnings += level == "warning" ? 1 : 0;
        Exceptions += isException ? 1 : 0;
        if ((isError || isException) && Problems.Count < KeptProblems)
        {
            Problems.Add(line);
        }

        if (level == "info" && ledger.Read(message))
        {
            return;
        }

        foreach (var (name, start) in StoryLines)
        {
            if (message.StartsWith(start, StringComparison.Ordinal))
            {
                Story[name]++;
            }
        }
    }

    /// <summary>The tally as one phrase: "bought 12, sold 3, ...".</summary>
    public string StoryText() =>
        string.Join(", ", StoryLines.Select(line => string.Create(CultureInfo.InvariantCulture, $"{line.Name} {Story[line.Name]:#,0}")));
}
