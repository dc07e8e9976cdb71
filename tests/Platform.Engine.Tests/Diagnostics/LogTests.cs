using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("log-tests").FullName;

    [Fact]
    public void Lines_reach_every_sink_with_their_level_until_the_log_is_switched_off()
    {
        var log = new Log(() => new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        var memory = new MemoryLogSink();
        var path = Path.Combine(directory, "game.log");
        using (var file = FileLogSink.TryOpen(path)!)
        {
            log.AddSink(memory);
            log.AddSink(file);
            log.Info("one");
            log.Warning("two");
            log.Enabled = false;
            log.Error("hidden");
        }

        Assert.Equal([new LogEntry(LogLevel.Information, "one"), new LogEntry(LogLevel.Warning, "two")], memory.Entries);
        Assert.Equal(["2026-12-23T10:00:00.000Z [info] one", "2026-12-23T10:00:00.000Z [warning] two"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_gives_no_sink()
    {
        var blocker = Path.Combine(directory, "not-a-directory");
        File.WriteAllText(blocker, "");

        Assert.Null(FileLogSink.TryOpen(Path.Combine(blocker, "game.log")));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
