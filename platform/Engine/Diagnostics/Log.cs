namespace Platform.Engine.Diagnostics;

/// <summary>
/// The debug log: three levels, an on/off switch, any number of sinks.
/// Main-thread only, like the rest of the engine.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<DateTime> utcNow;

    public Log(Func<DateTime>? utcNow = null)
    {
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>When off, nothing reaches any sink.</summary>
    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var time = utcNow();
        foreach (var sink in sinks)
        {
            sink.Write(time, level, message);
        }
    }

    /// <summary>The one-line text form shared by the console and the file.</summary>
    public static string FormatLine(DateTime utcTime, LogLevel level, string message) =>
        $"{utcTime:yyyy-MM-ddTHH:mm:ss.fffZ} [{LevelName(level)}] {message}";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
