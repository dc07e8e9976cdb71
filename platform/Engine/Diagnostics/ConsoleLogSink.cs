namespace Platform.Engine.Diagnostics;

/// <summary>Writes information (and diagnostics) to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        var line = Log.FormatLine(utcTime, level, message);
        if (level is LogLevel.Diagnostic or LogLevel.Information)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }
}
