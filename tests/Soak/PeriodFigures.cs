/*
 * Carries one period's figures from SoakRun to a printed line; errors, exceptions and story counts
 * run from the soak's start, while peak memory, wall time and frames cover the period alone.
 */
using System.Globalization;

namespace LaneTycoon.Soak;

/// <summary>One period's line of the report (a simulated hour, or a sixth of a shorter soak).</summary>
internal sealed record PeriodFigures(
    int Number,
    double EndHours,
    long PeakWorkingSet,
    long HeapAfterCollection,
    long LogBytes,
    int LogFiles,
    int Errors,
    int Exceptions,
    long Ledger,
    long Wallet,
    string Story,
    TimeSpan Wall,
    long Frames)
{
    /// <summary>
    /// A double, so dividing a byte count keeps its fraction: 1,572,864 bytes prints as 1.5.
    /// </summary>
    public const double MiB = 1024 * 1024;

    /// <summary>
    /// The 1e-9 floor keeps the frame rate finite when no wall time was measured.
    /// </summary>
    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"period {Number} (to {EndHours:0.00} h): peak working set {PeakWorkingSet / MiB:0.0} MiB (heap after a collection {HeapAfterCollection / MiB:0.0} MiB), " +
        $"log {LogBytes / 1024.0:#,0} KiB in {LogFiles} files, errors {Errors}, exceptions {Exceptions}, ledger {Ledger:#,0} / wallet {Wallet:#,0}; " +
        $"{Story}; {Frames:#,0} frames in {Wall.TotalSeconds:0.0} s ({Frames / Math.Max(Wall.TotalSeconds, 1e-9):#,0} frames/s)");
}
