namespace Platform.Desktop.Diagnostics;

/// <summary>
/// The frames of the last second, told from their frame times alone: how many per second, their
/// mean and the worst. A frame stays while the frames after it add up to less than a second, so
/// the newest frame always counts, however long it took. The frames live in a ring of fixed size,
/// so a frame allocates nothing; an uncapped window drawing more frames a second than it holds
/// is described by its newest frames.
/// </summary>
public sealed class RollingFrameStats
{
    public const double WindowMilliseconds = 1000.0;
    public const int DefaultCapacity = 4096;

    private readonly double[] ring;
    private int oldest;
    private double totalMilliseconds;

    public RollingFrameStats(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new double[capacity];
    }

    /// <summary>How many frames the last second holds.</summary>
    public int Frames { get; private set; }

    public double FramesPerSecond => totalMilliseconds > 0 ? Frames * 1000.0 / totalMilliseconds : 0;

    public double MeanMilliseconds => Frames == 0 ? 0 : totalMilliseconds / Frames;

    /// <summary>The longest frame of the last second (a walk over its frames: read it once a refresh, not every frame).</summary>
    public double WorstMilliseconds
    {
        get
        {
            var worst = 0.0;
            for (var i = 0; i < Frames; i++)
            {
                worst = Math.Max(worst, ring[(oldest + i) % ring.Length]);
            }

            return worst;
        }
    }

    public void Add(double milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        if (Frames == ring.Length)
        {
            DropOldest();
        }

        ring[(oldest + Frames) % ring.Length] = milliseconds;
        Frames++;
        totalMilliseconds += milliseconds;
        while (Frames > 1 && totalMilliseconds - ring[oldest] >= WindowMilliseconds)
        {
            DropOldest();
        }
    }

    private void DropOldest()
    {
        totalMilliseconds -= ring[oldest];
        oldest = (oldest + 1) % ring.Length;
        Frames--;
    }
}
