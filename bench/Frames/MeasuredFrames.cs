using System.Diagnostics;

namespace Bench.Frames;

/// <summary>
/// Times frames one by one and counts what each allocates on the calling thread, measured
/// around the frame alone (the bookkeeping here is outside it).
/// </summary>
public sealed class MeasuredFrames(int expectedFrames)
{
    private long allocatedBytes;

    public List<double> Milliseconds { get; } = new(expectedFrames);

    /// <summary>Frames that allocated anything: with a clean frame path, only those where a list grows to a size it never had.</summary>
    public int AllocatingFrames { get; private set; }

    public double MeanMilliseconds => Milliseconds.Average();

    public double BytesPerFrame => Milliseconds.Count == 0 ? 0 : allocatedBytes / (double)Milliseconds.Count;

    /// <summary>Times <paramref name="frame"/> <paramref name="frames"/> times; <paramref name="beforeEach"/> runs outside the time.</summary>
    public void Run(int frames, Action frame, Action? beforeEach = null)
    {
        for (var i = 0; i < frames; i++)
        {
            beforeEach?.Invoke();
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocatedBytes += allocated;
            AllocatingFrames += allocated > 0 ? 1 : 0;
        }
    }

    public double Percentile(double fraction)
    {
        var sorted = Milliseconds.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(fraction * sorted.Count))];
    }
}
