/*
 * Writes numbered lines through a real log sink and reads them back with a LogTail on the same
 * path. The shared counter numbers the lines across calls, so a lost, repeated or misplaced line
 * shows up in the comparison.
 */
using System.Globalization;
using LaneTycoon.Soak;
using Platform.Engine.Diagnostics;

namespace LaneTycoon.Tests;

/// <summary>The soak reads the game's log files as the game's own rolling sink writes them, here with a 1 KiB limit.</summary>
public sealed class SoakLogTailTests : IDisposable
{
    private const string FileName = "lane-tycoon.log";
    private const long Limit = 1024;

    private readonly string directory = Directory.CreateTempSubdirectory("soak-log-tail").FullName;
    private readonly RollingFileLogSink sink;
    private readonly LogTail tail;
    /// <summary>
    /// The number of lines written so far, and also the number the next line gets.
    /// </summary>
    private int written;

    public SoakLogTailTests()
    {
        sink = new RollingFileLogSink(Path.Combine(directory, FileName), (_, _, _) => { }, Limit);
        tail = new LogTail(Path.Combine(directory, FileName));
    }

    [Fact]
    public void Read_between_roll_overs_every_line_comes_once_and_in_order()
    {
        var read = new List<string>(tail.ReadNewLines());
        for (var round = 0; round < 12; round++)
        {
            // Few lines per round, so that the tail reads again before the sink has rolled past a
            // file it has not finished.
            Write(7);
            read.AddRange(tail.ReadNewLines());
        }

        Assert.Equal(Enumerable.Range(0, written).Select(Message), read.Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        Assert.Equal(0, tail.FilesMissed);
        // Proves that rolling took place; without it the test could pass on a single file.
        Assert.True(Directory.GetFiles(directory).Length == RollingFileLogSink.RetainedFiles, "the lines rolled over more than once");
    }

    [Fact]
    public void A_file_that_rolled_away_before_it_was_read_to_its_end_is_counted_as_missed()
    {
        Write(3);
        // Gives the tail a position in the current file, which the next burst then rolls away.
        tail.ReadNewLines();

        Write(60);
        var read = tail.ReadNewLines();

        Assert.True(tail.FilesMissed > 0);
        Assert.True(read.Count < 60);
    }

    public void Dispose()
    {
        // The sink is closed before its directory is deleted.
        sink.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    private static string Message(int number) => "line " + number.ToString(CultureInfo.InvariantCulture);

    private void Write(int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            sink.Write(DateTime.UtcNow, LogLevel.Information, Message(written++));
        }
    }
}
