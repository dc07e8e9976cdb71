namespace Platform.Engine.Diagnostics;

/// <summary>
/// The debug log: three levels, an on/off switch, any number of sinks, and a diagnostics channel
/// for lines written every frame (off unless asked for, so that a normal log is not flooded).
/// Some error lines are records of what happened rather than faults: they reach every sink at
/// their level, but not those added with <see cref="AddSinkWithoutRecords"/> (the terminal, where
/// they would look like faults). Main-thread only, like the rest of the engine.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly HashSet<ILogSink> sinksWithoutRecords = [];
    private readonly Func<DateTime> utcNow;

    public Log(Func<DateTime>? utcNow = null)
    {
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>When off, nothing reaches any sink.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When on, <see cref="Diagnostic"/> lines are written too (as "[diagnostic]").</summary>
    public bool DiagnosticsEnabled { get; set; }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error-level line that records an event, not a fault; left out of the sinks that take no records.</summary>
    public void ErrorRecord(string message) => Write(LogLevel.Error, message, isRecord: true);

    /// <summary>Adds a sink that takes every line but the <see cref="ErrorRecord"/> ones.</summary>
    public void AddSinkWithoutRecords(ILogSink sink)
    {
        sinks.Add(sink);
        sinksWithoutRecords.Add(sink);
    }

    /// <summary>
    /// A diagnostics line, built only while the channel is on: <paramref name="format"/> and its
    /// arguments cost nothing otherwise, so callers may write one every frame.
    /// </summary>
    public void Diagnostic<T0, T1, T2, T3>(string format, T0 first, T1 second, T2 third, T3 fourth)
    {
        if (DiagnosticsEnabled)
        {
            Write(LogLevel.Diagnostic, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, first, second, third, fourth));
        }
    }

    /// <inheritdoc cref="Diagnostic{T0, T1, T2, T3}"/>
    public void Diagnostic<T0>(string format, T0 first)
    {
        if (DiagnosticsEnabled)
        {
            Write(LogLevel.Diagnostic, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, first));
        }
    }

    public void Write(LogLevel level, string message) => Write(level, message, isRecord: false);

    private void Write(LogLevel level, string message, bool isRecord)
    {
        if (!Enabled)
        {
            return;
        }

        var time = utcNow();
        foreach (var sink in sinks)
        {
            if (!isRecord || !sinksWithoutRecords.Contains(sink))
            {
                sink.Write(time, level, message);
            }
        }
    }

    /// <summary>The one-line text form shared by the console and the file.</summary>
    public static string FormatLine(DateTime utcTime, LogLevel level, string message) =>
        $"{utcTime:yyyy-MM-ddTHH:mm:ss.fffZ} [{LevelName(level)}] {message}";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Diagnostic => "diagnostic",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
