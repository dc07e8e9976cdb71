using System.Globalization;

namespace Platform.Desktop.Diagnostics;

/// <summary>
/// Frame times of a run in a fixed histogram (0.1 ms buckets up to 100 ms), so a long session
/// costs no memory per frame; reported as mean, 95th percentile and worst frame.
/// </summary>
public sealed class FrameStats
{
    private const double BucketMilliseconds = 0.1;
    private readonly int[] buckets = new int[1000];
    private double totalMilliseconds;
    private double worstMilliseconds;

    public long Count { get; private set; }

    public double MeanMilliseconds => Count == 0 ? 0 : totalMilliseconds / Count;

    public double WorstMilliseconds => worstMilliseconds;

    public void Add(double milliseconds)
    {
        Count++;
        totalMilliseconds += milliseconds;
        worstMilliseconds = Math.Max(worstMilliseconds, milliseconds);
        buckets[Math.Clamp((int)(milliseconds / BucketMilliseconds), 0, buckets.Length - 1)]++;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames stay within (upper bucket edge).</summary>
    public double Percentile(double fraction)
    {
        var wanted = (long)Math.Ceiling(Count * fraction);
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= wanted && seen > 0)
            {
                // The last bucket also holds every frame beyond the histogram.
                return i == buckets.Length - 1 ? worstMilliseconds : Math.Min((i + 1) * BucketMilliseconds, worstMilliseconds);
            }
        }

        return worstMilliseconds;
    }

    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Count} frames, mean {MeanMilliseconds:0.00} ms ({(MeanMilliseconds > 0 ? 1000 / MeanMilliseconds : 0):0.0} fps), 95th percentile {Percentile(0.95):0.0} ms, worst {WorstMilliseconds:0.0} ms");
}
