/*
 * Starts this test assembly again as a separate process that reports numbered events, follows the
 * progress it prints, kills it and compares its last words with the rows in the store. RunAndKill
 * returns the progress lines, and the test derives from them the least number of events that must
 * have survived. Output arrives on other threads and reaches the test through a blocking queue.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Platform.Services.Tests.Support;

namespace Platform.Services.Tests.Analytics;

/// <summary>A process reporting events is killed with SIGKILL in the middle of writing them; the store it leaves is read with sqlite3.</summary>
public sealed class KilledWriterTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly ServiceRig rig = new();

    [Sqlite3Theory]
    [InlineData(1500)]
    [InlineData(2750)]
    public void The_store_still_opens_and_holds_every_event_up_to_the_last_second_before_the_kill(int killAfterMilliseconds)
    {
        var progress = RunAndKill(killAfterMilliseconds);
        var store = Path.Combine(rig.DataDirectory, "analytics.db");

        Assert.Equal(["ok"], Sqlite3.Query(store, "PRAGMA integrity_check;"));
        // The query returns one row such as 40|1|40. With events numbered from 1, a lowest number
        // of 1 and a highest equal to the count mean that there is no gap.
        var counts = Sqlite3.Query(store, $"SELECT count(*), min(json_extract(parameters, '$.n')), max(json_extract(parameters, '$.n')) FROM events WHERE name = '{EventWriterHost.EventName}';")
            .Single().Split('|').Select(long.Parse).ToArray();
        var (kept, first, last) = (counts[0], counts[1], counts[2]);
        var killedAt = progress[^1].Milliseconds;
        // If the last line read says 1510 ms, lines up to 510 ms count. The real kill comes
        // slightly later, so those events are at least a second old. Without the default 0, Max
        // would throw when no line is that early.
        var reportedASecondBefore = progress.Where(line => line.Milliseconds <= killedAt - 1000).Select(line => line.Reported).DefaultIfEmpty(0).Max();

        Assert.Equal((1L, last), (first, kept));
        Assert.True(last >= progress[^1].Written, $"{last} events kept, but the writer had said {progress[^1].Written} were written.");
        Assert.True(last >= reportedASecondBefore, $"{last} events kept; {reportedASecondBefore} had been reported a second before the kill.");
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Reads the writer's progress lines until its own clock passes the moment, then kills it.</summary>
    private List<Progress> RunAndKill(int killAfterMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(EventWriterHost).Assembly.Location, EventWriterHost.Command, rig.DataDirectory])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Declared before the process so that it is disposed after it, as the output handler still
        // adds to it.
        using var lines = new BlockingCollection<string?>();
        using var writer = new Process { StartInfo = start };
        var errors = new ConcurrentQueue<string?>();
        writer.OutputDataReceived += (_, line) => lines.Add(line.Data);
        writer.ErrorDataReceived += (_, line) => errors.Enqueue(line.Data);
        writer.Start();
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        var progress = new List<Progress>();
        try
        {
            var deadline = Stopwatch.StartNew();
            while (progress.Count == 0 || progress[^1].Milliseconds < killAfterMilliseconds)
            {
                // The timeout covers the whole wait, not each line. Once it is used up, zero is
                // passed, since a negative wait is not valid. A null line marks the end of the
                // output, meaning the writer quit by itself.
                var arrived = lines.TryTake(out var line, Timeout - deadline.Elapsed is { Ticks: > 0 } left ? left : TimeSpan.Zero);
                if (!arrived || line == null)
                {
                    Assert.Fail($"The event writer stopped or hung: {string.Join('\n', errors)}");
                }

                progress.Add(Progress.Parse(line!));
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no writer outlives the test.
            writer.Kill(entireProcessTree: true);
            if (writer.WaitForExit(Timeout))
            {
                // Also waits for the last output lines, so none arrives once the queue is gone.
                writer.WaitForExit();
            }
        }

        return progress;
    }

    /// <summary>
    /// One output line of three numbers parted by spaces: the writer's clock, the events reported
    /// and the events written so far.
    /// </summary>
    private readonly record struct Progress(long Milliseconds, long Reported, long Written)
    {
        public static Progress Parse(string line)
        {
            var parts = line.Split(' ').Select(part => long.Parse(part, CultureInfo.InvariantCulture)).ToArray();
            return new Progress(parts[0], parts[1], parts[2]);
        }
    }
}
