/*
 * Drives the rolling file sink against real files and checks which files exist, what they hold and
 * what the sink reports about its own troubles. NewSink routes those reports into a shared list,
 * WriteLines produces numbered lines of equal length, and Lines rebuilds the text expected on
 * disk. The tests cover rollover by size, a restart, a path that cannot be written, and symbolic
 * links standing where a log file should go. Files are mostly read after the sink is disposed.
 */
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.Diagnostics;

public sealed class RollingFileLogSinkTests : IDisposable
{
    /// <summary>
    /// Passed with each line, so the timestamp at the start of the expected text is constant.
    /// </summary>
    private static readonly DateTime Time = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    private readonly string root = Directory.CreateTempSubdirectory("rolling-log").FullName;
    /// <summary>
    /// What the sinks of one test report through their callback, in order; it stays empty when
    /// nothing went wrong.
    /// </summary>
    private readonly List<LogEntry> told = [];

    private string LogDirectory => Path.Combine(root, "data");

    private string LogPath => Path.Combine(LogDirectory, "game.log");

    [Fact]
    public void Past_the_size_limit_the_file_rolls_over_and_only_the_current_file_and_the_one_before_it_are_kept()
    {
        // 42-byte lines and a 1000-byte limit: 24 lines fit in each file, so line 100 is in the fifth.
        using (var sink = NewSink(sizeLimitBytes: 1000))
        {
            WriteLines(sink, 1, 100);
        }

        Assert.Equal(["game_003.log", "game_004.log"], LogFileNames());
        var old = File.ReadAllLines(Path.Combine(LogDirectory, "game_003.log"));
        var current = File.ReadAllLines(Path.Combine(LogDirectory, "game_004.log"));
        Assert.Equal(Lines(73, 100), [.. old, .. current]);
        // The limit is checked against what is already written: 23 lines make 966 bytes, so a 24th
        // still goes in and the file ends at 1008.
        Assert.InRange(new FileInfo(Path.Combine(LogDirectory, "game_003.log")).Length, 1000, 1000 + 42);

        using (var restarted = NewSink(sizeLimitBytes: 1000))
        {
            WriteLines(restarted, 101, 101);
        }

        Assert.Equal(Lines(97, 101), File.ReadAllLines(Path.Combine(LogDirectory, "game_004.log")));
        Assert.Empty(told);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_told_once_and_the_line_that_gets_through_again_counts_the_lost_ones()
    {
        // A directory in the file's place makes writing fail whatever rights the user has, and
        // deleting it later clears the way.
        Directory.CreateDirectory(LogPath);
        using var sink = NewSink();

        WriteLines(sink, 1, 3);
        var failure = Assert.Single(told);
        Assert.Equal(LogLevel.Warning, failure.Level);
        Assert.StartsWith($"Cannot write the log file {LogPath} (", failure.Message, StringComparison.Ordinal);

        Directory.Delete(LogPath);
        WriteLines(sink, 4, 4);

        var notice = $"The log file {LogPath} is written again; 3 lines were lost while it could not be written.";
        Assert.Equal([failure, new LogEntry(LogLevel.Information, notice)], told);
        Assert.Equal([$"2026-12-23T10:00:00.000Z [info] {notice}", .. Lines(4, 4)], File.ReadAllLines(LogPath));
    }

    [Theory]
    [InlineData("game.log", true)]
    [InlineData("game.log", false)]
    [InlineData("game_001.log", true)]
    public void A_log_file_that_is_a_link_is_moved_aside_and_never_written_through(string linkName, bool targetExists)
    {
        var target = PlantLink(linkName, targetExists);
        using (var sink = NewSink())
        {
            WriteLines(sink, 1, 2);
        }

        AssertLinkMovedAsideUntouched(linkName, target, targetExists);
        // The new file has one more line ahead of the two written here, so the comparison starts
        // at the second. With game_001.log as the link, the lines still land in game.log.
        Assert.Equal(Lines(1, 2), File.ReadAllLines(LogPath).Skip(1));
    }

    [Fact]
    public void A_link_planted_where_the_file_rolls_over_to_is_moved_aside_too()
    {
        // Eight 42-byte lines pass 300 bytes: the ninth line rolls over.
        using (var sink = NewSink(sizeLimitBytes: 300))
        {
            WriteLines(sink, 1, 1);
            // Planted after the first write, when the sink is already using game.log, so the link
            // is met at the rollover and not at the start.
            var target = PlantLink("game_001.log", targetExists: true);
            WriteLines(sink, 2, 9);

            AssertLinkMovedAsideUntouched("game_001.log", target, targetExists: true);
        }

        Assert.Equal(Lines(1, 8), File.ReadAllLines(LogPath));
        Assert.Equal(Lines(9, 9), File.ReadAllLines(Path.Combine(LogDirectory, "game_001.log")).Skip(1));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private RollingFileLogSink NewSink(long sizeLimitBytes = RollingFileLogSink.DefaultSizeLimitBytes)
    {
        Directory.CreateDirectory(LogDirectory);
        return new RollingFileLogSink(LogPath, (_, level, message) => told.Add(new LogEntry(level, message)), sizeLimitBytes);
    }

    /// <summary>
    /// Both ends are included. Four digits keep the lines equally long up to 9999, which the size
    /// sums in the tests rely on.
    /// </summary>
    private static void WriteLines(RollingFileLogSink sink, int first, int last)
    {
        for (var i = first; i <= last; i++)
        {
            sink.Write(Time, LogLevel.Information, $"line {i:D4}");
        }
    }

    private static List<string> Lines(int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(i => $"2026-12-23T10:00:00.000Z [info] line {i:D4}")];

    /// <summary>
    /// Sorted because the file system promises no order; OfType turns the nullable names into plain
    /// strings.
    /// </summary>
    private List<string> LogFileNames() =>
        [.. Directory.GetFiles(LogDirectory, "game*.log").Select(Path.GetFileName).Order().OfType<string>()];

    /// <summary>
    /// The target lies in the root, outside the log directory, so listings of log files do not show
    /// it. Without a target the link dangles, and a write through it would create the file.
    /// </summary>
    private string PlantLink(string linkName, bool targetExists)
    {
        var target = Path.Combine(root, "precious.txt");
        if (targetExists)
        {
            File.WriteAllText(target, "keep me");
        }

        Directory.CreateDirectory(LogDirectory);
        File.CreateSymbolicLink(Path.Combine(LogDirectory, linkName), target);
        return target;
    }

    private void AssertLinkMovedAsideUntouched(string linkName, string target, bool targetExists)
    {
        // Null on both sides means that a missing target is still missing, so nothing was created
        // through the link.
        Assert.Equal(targetExists ? "keep me" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        // The suffix after "link-" is not fixed, so the moved link is found by pattern, and its
        // target shows that the link itself was renamed.
        var aside = Assert.Single(Directory.GetFileSystemEntries(LogDirectory, $"{linkName}.link-*"));
        Assert.Equal(target, new FileInfo(aside).LinkTarget);
        var notice = Assert.Single(told);
        Assert.Equal(new LogEntry(LogLevel.Warning, $"The log file {Path.Combine(LogDirectory, linkName)} was a link to {target}; moved the link to {aside} and started a new file."), notice);
    }
}
