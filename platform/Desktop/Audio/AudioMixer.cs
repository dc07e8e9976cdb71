using Platform.Engine.Audio;
using Platform.Engine.Core;

namespace Platform.Desktop.Audio;

/// <summary>
/// Makes the audio model heard, once per frame after the world stepped: each source's own clip
/// on a voice of its own (restarted on every Play, looping if asked, at the source's volume),
/// one-shots on pooled voices so they overlap, and the global pause, during which loops hold
/// and one-shots are dropped.
/// </summary>
public sealed class AudioMixer(ISoundBackend backend) : IDisposable
{
    /// <summary>At most this many one-shots of one clip sound at once; the oldest is cut for a new one.</summary>
    public const int MaxOverlap = 8;

    private readonly Dictionary<AudioSource, SourceVoice> sourceVoices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<IVoice>> oneShotPools = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource.OneShot> oneShots = [];
    private readonly List<AudioSource> gone = [];
    private bool paused;

    /// <summary><paramref name="adUp"/>: a full-screen ad covers the game and takes its sound, as on a phone.</summary>
    public void Update(World world, bool adUp = false)
    {
        SetPaused(world.App.AudioPaused || adUp);
        var sources = world.ComponentsOf<AudioSource>();
        for (var i = 0; i < sources.Count; i++)
        {
            PlayOneShots(sources[i]);
            UpdateOwnClip(sources[i]);
        }

        foreach (var (source, voice) in sourceVoices)
        {
            if (source.IsDestroyed)
            {
                gone.Add(source);
            }

            voice.Voice.Update();
        }

        foreach (var source in gone)
        {
            sourceVoices[source].Voice.Dispose();
            sourceVoices.Remove(source);
        }

        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in sourceVoices.Values)
        {
            voice.Voice.Dispose();
        }

        foreach (var pool in oneShotPools.Values)
        {
            pool.ForEach(voice => voice.Dispose());
        }

        sourceVoices.Clear();
        oneShotPools.Clear();
        backend.Dispose();
    }

    private void SetPaused(bool shouldPause)
    {
        if (shouldPause == paused)
        {
            return;
        }

        paused = shouldPause;
        foreach (var voice in sourceVoices.Values)
        {
            Hold(voice.Voice, paused);
        }

        foreach (var pool in oneShotPools.Values)
        {
            pool.ForEach(voice => Hold(voice, paused));
        }
    }

    private static void Hold(IVoice voice, bool hold)
    {
        if (hold)
        {
            voice.Pause();
        }
        else
        {
            voice.Resume();
        }
    }

    private void PlayOneShots(AudioSource source)
    {
        oneShots.Clear();
        if (source.TakeOneShots(oneShots) == 0 || paused || !source.IsActiveAndEnabled)
        {
            return;
        }

        foreach (var shot in oneShots)
        {
            var voice = FreeVoiceOf(shot.Clip);
            voice.SetVolume(source.Volume * shot.VolumeScale);
            voice.Play();
        }
    }

    private IVoice FreeVoiceOf(AudioClip clip)
    {
        if (!oneShotPools.TryGetValue(clip, out var pool))
        {
            pool = [];
            oneShotPools[clip] = pool;
        }

        foreach (var voice in pool)
        {
            if (!voice.IsPlaying)
            {
                return voice;
            }
        }

        if (pool.Count < MaxOverlap)
        {
            pool.Add(backend.CreateVoice(clip, loop: false));
            return pool[^1];
        }

        // Round-robin: the voice taken is moved to the back, so the oldest is cut next time.
        var oldest = pool[0];
        pool.RemoveAt(0);
        pool.Add(oldest);
        return oldest;
    }

    private void UpdateOwnClip(AudioSource source)
    {
        var wanted = source.IsPlaying && source.IsActiveAndEnabled && source.Clip != null;
        sourceVoices.TryGetValue(source, out var current);
        if (!wanted)
        {
            if (current?.Voice.IsPlaying == true)
            {
                current.Voice.Stop();
            }

            return;
        }

        if (current == null || current.Clip != source.Clip || current.Loop != source.Loop)
        {
            current?.Voice.Dispose();
            current = new SourceVoice(backend.CreateVoice(source.Clip!, source.Loop), source.Clip!, source.Loop);
            sourceVoices[source] = current;
        }

        if (current.Volume != source.Volume)
        {
            current.Volume = source.Volume;
            current.Voice.SetVolume(source.Volume);
        }

        if (current.PlayCount != source.PlayCount && !paused)
        {
            current.PlayCount = source.PlayCount;
            current.Voice.Play();
        }
    }

    private sealed class SourceVoice(IVoice voice, AudioClip clip, bool loop)
    {
        public IVoice Voice { get; } = voice;

        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        // -1: a new voice of a source that is playing starts at once.
        public int PlayCount { get; set; } = -1;

        public float Volume { get; set; } = -1f;
    }
}
