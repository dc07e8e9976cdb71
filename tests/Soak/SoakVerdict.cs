using System.Globalization;
using Platform.Engine.Diagnostics;

namespace LaneTycoon.Soak;

/// <summary>
/// The soak's closing figures and what fails it: memory that grew (the last period's peak working
/// set more than <see cref="MemoryMargin"/> above the second's), a log directory beyond its
/// rotation limit, an error line or an exception, a wallet that moved without its line, a ledger
/// that does not end at the wallet in prefs.db, or a player who bought or collected nothing.
/// </summary>
internal static class SoakVerdict
{
    /// <summary>The second period, not the first: the first one still fills caches and finishes compiling.</summary>
    public const double MemoryMargin = 0.25;

    /// <summary>The current file and the one before it, each 1 MiB and at most the one line that crossed the limit.</summary>
    public const long LogLimitBytes = RollingFileLogSink.RetainedFiles * (RollingFileLogSink.DefaultSizeLimitBytes + 4096);

    public static bool Failed(SoakOutcome soak) => Problems(soak).Count > 0;

    public static List<string> Problems(SoakOutcome soak)
    {
        var problems = new List<string>();
        var ledger = soak.Log.Ledger;
        if (soak.Thrown != null)
        {
            problems.Add("the game threw: " + soak.Thrown);
        }

        if (soak.Periods.Count >= 3 && soak.Periods[^1].PeakWorkingSet > MemoryLimit(soak))
        {
            problems.Add("the working set grew: the last period's peak is far above the second's");
        }

        if (soak.LargestLogBytes > LogLimitBytes || soak.MostLogFiles > RollingFileLogSink.RetainedFiles || soak.Log.Tail.FilesMissed > 0)
        {
            problems.Add("the log outgrew its rotation limit, or rolled over before the soak had read it");
        }

        if (soak.Log.Errors > 0 || soak.Log.Exceptions > 0)
        {
            problems.Add("the log holds errors or exceptions: " + string.Join(" | ", soak.Log.Problems));
        }

        if (ledger.Breaks > 0 || ledger.Unreadable > 0 || soak.WalletMismatches > 0 || ledger.Balance != soak.WalletOnDisk)
        {
            problems.Add("money is not accounted for: " + (ledger.FirstProblem ?? "the ledger and the wallet part"));
        }

        if (soak.Log.Story["bought"] == 0 || soak.Log.Story["collected"] == 0)
        {
            problems.Add("the player bought or collected nothing: its route no longer plays the map, and the soak tests little");
        }

        return problems;
    }

    public static void Print(SoakOutcome soak, TextWriter output)
    {
        var ledger = soak.Log.Ledger;
        var frames = soak.Periods.Sum(period => period.Frames);
        var second = soak.Periods.Count >= 2 ? soak.Periods[1].PeakWorkingSet : 0;
        var last = soak.Periods.Count > 0 ? soak.Periods[^1].PeakWorkingSet : 0;
        output.WriteLine(Text($"simulated: {soak.Periods.LastOrDefault()?.EndHours ?? 0:0.00} h, {frames:#,0} frames of 1/60 s in {soak.Wall.TotalSeconds:0.0} s ({frames / Math.Max(soak.Wall.TotalSeconds, 1e-9):#,0} frames/s)"));
        output.WriteLine(Text($"peak working set: second period {second / PeriodFigures.MiB:0.0} MiB, last period {last / PeriodFigures.MiB:0.0} MiB (limit {MemoryLimit(soak) / PeriodFigures.MiB:0.0} MiB, {MemoryMargin:0 %} above the second)"));
        output.WriteLine(Text($"largest log directory: {soak.LargestLogBytes / 1024.0:#,0} KiB in {soak.MostLogFiles} files at most (limit {LogLimitBytes / 1024.0:#,0} KiB in {RollingFileLogSink.RetainedFiles})"));
        output.WriteLine(Text($"log lines read: {soak.Log.Lines:#,0} ({soak.Log.Warnings:#,0} warnings); log files missed: {soak.Log.Tail.FilesMissed}"));
        output.WriteLine(Text($"error lines: {soak.Log.Errors} (and {soak.Log.ImpressionRecords:#,0} paid-impression records the ad controller writes at error level)"));
        output.WriteLine(Text($"exceptions: {soak.Log.Exceptions + (soak.Thrown != null ? 1 : 0)}"));
        output.WriteLine(Text($"story: {soak.Log.StoryText()}"));
        output.WriteLine(Text($"money lines: {ledger.Lines:#,0}"));
        output.WriteLine(Text($"paid: {Book(ledger.Paid)}"));
        output.WriteLine(Text($"charged: {Book(ledger.Charged)}"));
        output.WriteLine(Text($"ledger: {ledger.Balance:#,0}"));
        output.WriteLine(Text($"wallet in prefs.db: {soak.WalletOnDisk:#,0}"));
        output.WriteLine(Text($"money unaccounted for: {unchecked(soak.WalletOnDisk - ledger.Balance):#,0}"));
        output.WriteLine(Text($"wallet changes without their line: {ledger.Breaks + ledger.Unreadable + soak.WalletMismatches}"));
    }

    private static long MemoryLimit(SoakOutcome soak) =>
        soak.Periods.Count >= 2 ? (long)(soak.Periods[1].PeakWorkingSet * (1 + MemoryMargin)) : 0;

    private static string Book(SortedDictionary<string, long> book) =>
        book.Count == 0 ? "0" : Text($"{string.Join(" + ", book.Select(entry => Text($"{entry.Key} {entry.Value:#,0}")))} = {book.Values.Sum():#,0}");

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
