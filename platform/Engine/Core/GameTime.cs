namespace Platform.Engine.Core;

/// <summary>
/// The world's clocks. <see cref="Time"/> and <see cref="Delta"/> are scaled by
/// <see cref="TimeScale"/>; the unscaled values follow the host's frame time.
/// </summary>
/// <remarks>
/// Stillness has owners. A pause screen, a panel, a full-screen ad each hold the game still in
/// their own name (<see cref="Hold"/>), and each lets go only of its own hold (<see cref="Release"/>):
/// the game moves when no one holds it, so closing one screen never sets the game going under another.
/// A holder that is a destroyed component holds nothing.
/// </remarks>
public sealed class GameTime
{
    private readonly List<object> holders = [];
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of this frame.</summary>
    public float Delta { get; private set; }

    public double UnscaledTime { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Frames stepped so far; the frame being stepped has this number.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The game's speed while nothing holds it still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>Game time stands still: something holds it, or the speed is 0.</summary>
    public bool IsStill => holders.Count > 0 || timeScale == 0f;

    /// <summary>What holds the game still now, in the order the holds began.</summary>
    public IReadOnlyList<object> Holders => holders;

    /// <summary>Holds the game still in <paramref name="holder"/>'s name until it releases it (holding twice is one hold).</summary>
    public void Hold(object holder)
    {
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }
    }

    /// <summary>Lets go of <paramref name="holder"/>'s own hold; another's stays.</summary>
    public void Release(object holder) => holders.Remove(holder);

    /// <summary>Drops the holds of components destroyed since (a scene left with a panel open leaves the next one going).</summary>
    internal void ReleaseDestroyed() => holders.RemoveAll(static holder => holder is Component { IsDestroyed: true });

    internal void BeginFrame(double unscaledDelta)
    {
        FrameCount++;
        UnscaledDelta = (float)unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scaled = holders.Count > 0 ? 0 : unscaledDelta * timeScale;
        Delta = (float)scaled;
        Time += scaled;
    }
}
