/*
 * Runs a rolling log file on a tiny real disk that is filled, freed and filled again. The sink
 * must report a failure once per spell through its callback, close the file it could not write,
 * and count the lost lines when writing works again. The told list gathers those reports in order,
 * and the steps build on each other, so they cannot be rearranged.
 */
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.Diagnostics;

public sealed class FullDiskLogTests
{
    private static readonly DateTime Time = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    private readonly List<LogEntry> told = [];

    [SmallFilesystemFact]
    public void A_full_disk_is_told_once_per_spell_and_the_line_that_gets_through_again_counts_the_lost_ones()
    {
        using var disk = SmallFilesystem.Mount();
        var path = Path.Combine(disk.Root, "game.log");
        var sink = new RollingFileLogSink(path, (_, level, message) => told.Add(new LogEntry(level, message)));
        sink.Write(Time, LogLevel.Information, "before");

        disk.Fill();
        WriteUntilTheFirstLineIsLost(sink, "full");
        WriteLines(sink, "still full", 5);
        var failure = Assert.Single(told);
        Assert.Equal(0, OpenFilesOn(disk));
        Assert.Equal(LogLevel.Warning, failure.Level);
        Assert.StartsWith($"Cannot write the log file {path} (No space left on device", failure.Message, StringComparison.Ordinal);

        disk.Free();
        sink.Write(Time, LogLevel.Information, "back");
        // Six lines: the one that ended WriteUntilTheFirstLineIsLost and the five from WriteLines.
        var notice = $"The log file {path} is written again; 6 lines were lost while it could not be written.";
        Assert.Equal([failure, new LogEntry(LogLevel.Information, notice)], told);
        // The notice also goes into the file, ahead of the line that got through, so a reader sees
        // the gap where it happened.
        Assert.Equal(
            [$"2026-12-23T10:00:00.000Z [info] {notice}", "2026-12-23T10:00:00.000Z [info] back"],
            File.ReadAllLines(path).TakeLast(2));

        disk.Fill();
        WriteUntilTheFirstLineIsLost(sink, "full again");
        sink.Dispose();
        // Failure, notice and the second failure: a new spell is told anew, and disposing while
        // the disk is full adds no report.
        Assert.Equal(3, told.Count);
        Assert.Equal(0, OpenFilesOn(disk));
    }

    /// <summary>How many files of the disk this process holds open: a failed file must be closed, not leaked line after line.</summary>
    private static int OpenFilesOn(SmallFilesystem disk)
    {
        var mountName = Path.GetFileName(disk.Root);
        // Each entry is a link to an open file. Matching on the mount's folder name picks out
        // those on this disk, and an entry without a target counts as no match.
        return new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
            .Count(handle => handle.LinkTarget?.Contains(mountName, StringComparison.Ordinal) == true);
    }

    /// <summary>The file's last page still takes a few lines: writes until one is lost (and so told).</summary>
    private void WriteUntilTheFirstLineIsLost(RollingFileLogSink sink, string message)
    {
        var toldBefore = told.Count;
        // Stops at the first report, so exactly one line has been lost by then. The limit inside
        // turns a disk that never fills into a failed test instead of an endless loop.
        for (var written = 0; told.Count == toldBefore; written++)
        {
            Assert.True(written < 1000, "a full disk kept taking lines");
            sink.Write(Time, LogLevel.Information, message);
        }
    }

    private static void WriteLines(RollingFileLogSink sink, string message, int count)
    {
        for (var i = 0; i < count; i++)
        {
            sink.Write(Time, LogLevel.Information, message);
        }
    }
}
