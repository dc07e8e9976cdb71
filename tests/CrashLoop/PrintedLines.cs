namespace LaneTycoon.CrashLoop;

/// <summary>
/// Everything a running game prints, line by line as its two streams deliver them. A run prints a
/// few hundred lines, so all are kept: the two-copy runs hold the log to them, and a report shows the last.
/// </summary>
internal sealed class PrintedLines
{
    /// <summary>What the game prints once it holds its data directory: the start line, whichever way it keeps progress.</summary>
    private const string StartLine = " [info] Lane Tycoon started; ";

    private const int LinesInAReport = 20;

    private readonly List<(bool Error, string Text)> lines = [];
    private volatile bool started;

    public IReadOnlyList<string> Output => Of(error: false);

    public IReadOnlyList<string> Errors => Of(error: true);

    /// <summary>Both streams, as they came.</summary>
    public IReadOnlyList<string> All
    {
        get
        {
            lock (lines)
            {
                return [.. lines.Select(line => line.Text)];
            }
        }
    }

    /// <summary>It got past the data directory's lock and plays.</summary>
    public bool Started => started;

    /// <summary>The last lines of both streams, for a report.</summary>
    public string Last => string.Join('\n', All.TakeLast(LinesInAReport));

    public void Add(bool error, string? text)
    {
        if (text == null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add((error, text));
        }

        started |= !error && text.Contains(StartLine, StringComparison.Ordinal);
    }

    private List<string> Of(bool error)
    {
        lock (lines)
        {
            return [.. lines.Where(line => line.Error == error).Select(line => line.Text)];
        }
    }
}
