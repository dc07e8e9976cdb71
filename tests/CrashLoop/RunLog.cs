using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The game's log in a data directory, read for one run's lines: those stamped from the run's
/// start on (with the lines that continue them), in the current file or any it rolled over to.
/// Earlier runs were all over before this one started, so none of their lines is among them.
/// </summary>
internal static class RunLog
{
    public const string FileName = "lane-tycoon.log";

    /// <summary>Every log line starts with its UTC time, to the millisecond, and a space.</summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static List<string> LinesSince(string dataDirectory, DateTime since)
    {
        var from = since.AddTicks(-(since.Ticks % TimeSpan.TicksPerMillisecond));
        var lines = new List<string>();
        var pattern = $"{Path.GetFileNameWithoutExtension(FileName)}*{Path.GetExtension(FileName)}";
        foreach (var file in Directory.GetFiles(dataDirectory, pattern))
        {
            var inRun = false;
            foreach (var line in ReadLines(file))
            {
                inRun = Time(line) is { } time ? time >= from : inRun;
                if (inRun)
                {
                    lines.Add(line);
                }
            }
        }

        return lines;
    }

    private static DateTime? Time(string line) =>
        DateTime.TryParseExact(line.Split(' ', 2)[0], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : null;

    private static IEnumerable<string> ReadLines(string file)
    {
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }
}
