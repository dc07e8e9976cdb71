namespace Platform.Engine.Core;

/// <summary>
/// The world's clocks. <see cref="Time"/> and <see cref="Delta"/> are scaled by
/// <see cref="TimeScale"/>; the unscaled values follow the host's frame time.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of this frame.</summary>
    public float Delta { get; private set; }

    public double UnscaledTime { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Frames stepped so far; the frame being stepped has this number.</summary>
    public long FrameCount { get; private set; }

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

    /// <summary>
    /// Set by the host while something outside the game covers it (a full-screen ad, as a phone
    /// pauses an app under one): game time stands still, and the game's own time scale is kept.
    /// </summary>
    public bool IsHeld { get; set; }

    internal void BeginFrame(double unscaledDelta)
    {
        FrameCount++;
        UnscaledDelta = (float)unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scaled = IsHeld ? 0 : unscaledDelta * timeScale;
        Delta = (float)scaled;
        Time += scaled;
    }
}
