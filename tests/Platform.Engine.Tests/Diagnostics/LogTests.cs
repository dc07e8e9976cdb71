/*
 * Writes through a log into memory and file sinks and compares what each received. The log passes
 * a line to its sinks while it is enabled, and records skip the sinks added without them. The
 * memory sink is also tested alone for its limited capacity.
 */
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own folder, removed
    /// in Dispose.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("log-tests").FullName;

    [Fact]
    public void Lines_reach_every_sink_with_their_level_and_verbatim_until_the_log_is_switched_off()
    {
        // A fixed clock makes the timestamps in the file predictable.
        var log = new Log(() => new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        var memory = new MemoryLogSink();
        var path = Path.Combine(directory, "game.log");
        // Any problem the file sink reports fails the test. The block closes the sink before the
        // file is read back.
        using (var file = new RollingFileLogSink(path, (_, _, message) => Assert.Fail(message)))
        {
            log.AddSink(memory);
            log.AddSink(file);
            log.Info("one");
            // Placeholders and unmatched braces would be changed or rejected if the message were
            // treated as a format template.
            log.Warning("two {0} {Name} {@Object:l} }{");
            log.Error("three");
            log.Enabled = false;
            log.Error("hidden");
        }

        Assert.Equal(
            [new LogEntry(LogLevel.Information, "one"), new LogEntry(LogLevel.Warning, "two {0} {Name} {@Object:l} }{"), new LogEntry(LogLevel.Error, "three")],
            memory.Entries);
        Assert.Equal(
            ["2026-12-23T10:00:00.000Z [info] one", "2026-12-23T10:00:00.000Z [warning] two {0} {Name} {@Object:l} }{", "2026-12-23T10:00:00.000Z [error] three"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void A_record_is_an_error_line_for_every_sink_but_those_added_without_records()
    {
        var log = new Log();
        var (memory, terminal) = (new MemoryLogSink(), new MemoryLogSink());
        log.AddSink(memory);
        log.AddSinkWithoutRecords(terminal);

        log.Error("a fault");
        // The memory sink stores a record as an ordinary error entry, with nothing to tell it from
        // a fault.
        log.ErrorRecord("a record");
        log.Info("news");

        Assert.Equal([new LogEntry(LogLevel.Error, "a fault"), new LogEntry(LogLevel.Error, "a record"), new LogEntry(LogLevel.Information, "news")], memory.Entries);
        Assert.Equal([new LogEntry(LogLevel.Error, "a fault"), new LogEntry(LogLevel.Information, "news")], terminal.Entries);
    }

    [Fact]
    public void The_memory_sink_keeps_the_newest_lines_in_order()
    {
        var memory = new MemoryLogSink(capacity: 3);
        for (var i = 1; i <= 5; i++)
        {
            memory.Write(DateTime.UnixEpoch, i % 2 == 0 ? LogLevel.Warning : LogLevel.Information, $"line {i}");
        }

        Assert.Equal(["line 3", "line 4", "line 5"], memory.Entries.Select(entry => entry.Message));
        Assert.Equal(new LogEntry(LogLevel.Warning, "line 4"), memory.Entries[1]);
        Assert.Equal(["line 4"], memory.Messages(LogLevel.Warning));
        Assert.False(memory.Contains(LogLevel.Information, "line 1"));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
