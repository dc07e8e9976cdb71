namespace Platform.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file. A file that cannot be opened or written turns the sink off
/// after one line on standard error, so logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    private FileLogSink(StreamWriter writer)
    {
        this.writer = writer;
    }

    public string? FilePath { get; private init; }

    /// <summary>Opens (appending) the file, or returns null with one line on standard error.</summary>
    public static FileLogSink? TryOpen(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }) { FilePath = path };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {error.Message}");
            return null;
        }
    }

    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        if (writer == null)
        {
            return;
        }

        try
        {
            writer.WriteLine(Log.FormatLine(utcTime, level, message));
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"The log file stopped accepting lines: {error.Message}");
            Dispose();
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
