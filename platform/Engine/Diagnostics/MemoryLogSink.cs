namespace Platform.Engine.Diagnostics;

/// <summary>
/// Keeps the newest lines in memory so tests can read what was logged. Only a tail is kept
/// (<see cref="DefaultCapacity"/> lines unless told otherwise), so a long run cannot fill memory.
/// </summary>
public sealed class MemoryLogSink(int capacity = MemoryLogSink.DefaultCapacity) : ILogSink
{
    public const int DefaultCapacity = 10_000;

    private readonly BoundedTail<LogEntry> entries = new(capacity);

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(DateTime utcTime, LogLevel level, string message) =>
        entries.Add(new LogEntry(level, message));

    public bool Contains(LogLevel level, string message) =>
        entries.Contains(new LogEntry(level, message));

    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Clear() => entries.Clear();
}
