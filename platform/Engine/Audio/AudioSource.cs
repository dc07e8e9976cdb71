using Platform.Engine.Core;

namespace Platform.Engine.Audio;

/// <summary>
/// Plays its own clip (optionally looping) and any number of overlapping one-shots, at its
/// volume. The model only records what should sound; the desktop host makes it heard and
/// drains <see cref="TakeOneShots"/> every frame. Without a host that drains it (headless) only the
/// latest <see cref="MaxWaitingOneShots"/> wait, so that a long run does not pile up sounds no one hears.
/// </summary>
public sealed class AudioSource : Component
{
    public const int MaxWaitingOneShots = 64;

    private readonly List<OneShot> oneShots = [];
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts Play calls so hosts can restart a clip that was played again.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shots started so far (tests read it; hosts drain the queue).</summary>
    public int OneShotCount { get; private set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        OneShotCount++;
        if (oneShots.Count == MaxWaitingOneShots)
        {
            oneShots.RemoveAt(0);
        }

        oneShots.Add(new OneShot(clip, Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// <summary>The one-shots started since the last call, for the host to play.</summary>
    public int TakeOneShots(List<OneShot> into)
    {
        into.AddRange(oneShots);
        var count = oneShots.Count;
        oneShots.Clear();
        return count;
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => IsPlaying = false;

    public readonly record struct OneShot(AudioClip Clip, float VolumeScale);
}
