namespace Platform.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(DateTime utcTime, LogLevel level, string message) =>
        entries.Add(new LogEntry(level, message));

    public bool Contains(LogLevel level, string message) =>
        entries.Exists(entry => entry.Level == level && entry.Message == message);

    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Clear() => entries.Clear();
}
