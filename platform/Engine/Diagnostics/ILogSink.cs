namespace Platform.Engine.Diagnostics;

/// <summary>Somewhere log lines end up: the console, a file, a list that tests read.</summary>
public interface ILogSink
{
    void Write(DateTime utcTime, LogLevel level, string message);
}
