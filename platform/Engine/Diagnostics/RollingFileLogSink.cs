using Platform.Engine.Storage;
using Serilog;
using Serilog.Configuration;
using Serilog.Core;
using Serilog.Events;
using Serilog.Parsing;

namespace Platform.Engine.Diagnostics;

/// <summary>
/// The log file. Each line reaches the OS as it is written, so a killed game keeps all it logged.
/// Past the size limit the file rolls over: <c>game.log</c>, then <c>game_001.log</c>,
/// <c>game_002.log</c> ...; the newest is the current one, and only it and the one before it are
/// kept. A log file that is a link is moved aside, never written through.
/// Whatever the disk does, writing never throws: the first line that cannot be written is told
/// once to the other sinks (<paramref name="tellOthers"/>), the following ones are only counted,
/// and once the file takes lines again one line says how many were lost.
/// </summary>
public sealed class RollingFileLogSink(
    string path,
    Action<DateTime, LogLevel, string> tellOthers,
    long sizeLimitBytes = RollingFileLogSink.DefaultSizeLimitBytes) : ILogSink, IDisposable
{
    public const long DefaultSizeLimitBytes = 1024 * 1024;

    /// <summary>The current file and the one before it.</summary>
    public const int RetainedFiles = 2;

    private readonly LogFileGuard guard = new();
    private ILogEventSink? file;
    private long lostLines;
    private bool disposed;

    /// <summary>The first file's path; the rolled files are named after it.</summary>
    public string FilePath { get; } = path;

    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        if (disposed)
        {
            return;
        }

        if (lostLines > 0 && !TryTellWrittenAgain(utcTime))
        {
            lostLines++;
            return;
        }

        // Here no line is being lost (any more): this is the first one that would be.
        if (TryEmit(utcTime, level, message) is { } problem)
        {
            tellOthers(utcTime, LogLevel.Warning, $"Cannot write the log file {FilePath} ({problem.Message}); the game plays on and counts the lines the file misses.");
            lostLines = 1;
        }
    }

    public void Dispose()
    {
        disposed = true;
        Close();
    }

    private bool TryTellWrittenAgain(DateTime utcTime)
    {
        var lost = lostLines == 1 ? "1 line was lost" : $"{lostLines} lines were lost";
        var notice = $"The log file {FilePath} is written again; {lost} while it could not be written.";
        if (TryEmit(utcTime, LogLevel.Information, notice) != null)
        {
            return false;
        }

        tellOthers(utcTime, LogLevel.Information, notice);
        lostLines = 0;
        return true;
    }

    /// <summary>Null once the line is in the file, else what kept it out.</summary>
    private Exception? TryEmit(DateTime utcTime, LogLevel level, string message)
    {
        var line = ToEvent(utcTime, level, message);
        try
        {
            file ??= Open(utcTime);
            file.Emit(line);
            if (guard.TakeRefusedLink() is { } link)
            {
                // The file rolled over onto a link planted under the next name: move it aside and write again.
                Close();
                file = Open(utcTime);
                file.Emit(line);
                if (guard.TakeRefusedLink() != null)
                {
                    throw new IOException($"{link} turns into a link again and again.");
                }
            }

            return null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Close();
            return problem;
        }
    }

    private ILogEventSink Open(DateTime utcTime)
    {
        var notices = MoveLinksAside(utcTime);
        var sink = LoggerSinkConfiguration.CreateSink(to => to.File(
            new VerbatimLineFormatter(),
            FilePath,
            fileSizeLimitBytes: sizeLimitBytes,
            rollOnFileSizeLimit: true,
            retainedFileCountLimit: RetainedFiles,
            buffered: false,
            hooks: guard));
        foreach (var notice in notices)
        {
            tellOthers(utcTime, LogLevel.Warning, notice);
            sink.Emit(ToEvent(utcTime, LogLevel.Warning, notice));
        }

        return sink;
    }

    /// <summary>Renames every link that stands where a log file would be (the link, not what it points at).</summary>
    private List<string> MoveLinksAside(DateTime utcTime)
    {
        var notices = new List<string>();
        var directory = Path.GetDirectoryName(FilePath)!;
        var pattern = $"{Path.GetFileNameWithoutExtension(FilePath)}*{Path.GetExtension(FilePath)}";
        if (!Directory.Exists(directory))
        {
            return notices;
        }

        foreach (var candidate in Directory.EnumerateFileSystemEntries(directory, pattern))
        {
            if (new FileInfo(candidate).LinkTarget is { } target)
            {
                var aside = AsideFiles.Move(candidate, "link", utcTime);
                notices.Add($"The log file {candidate} was a link to {target}; moved the link to {aside} and started a new file.");
            }
        }

        return notices;
    }

    /// <summary>Closes the file, quietly: what a failed write left in its buffer is already counted as lost.</summary>
    private void Close()
    {
        try
        {
            (file as IDisposable)?.Dispose();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // Nothing more to tell: the lines it held were counted when their write failed.
        }

        file = null;
    }

    private static LogEvent ToEvent(DateTime utcTime, LogLevel level, string message)
    {
        var line = Log.FormatLine(utcTime, level, message);
        var timestamp = new DateTimeOffset(DateTime.SpecifyKind(utcTime, DateTimeKind.Utc));
        return new LogEvent(timestamp, SerilogLevel(level), null, new MessageTemplate([new TextToken(line)]), []);
    }

    private static LogEventLevel SerilogLevel(LogLevel level) => level switch
    {
        LogLevel.Diagnostic => LogEventLevel.Debug,
        LogLevel.Information => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };
}
