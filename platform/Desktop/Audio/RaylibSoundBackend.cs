/*
 * Plays clips through Raylib's audio device. TryOpen yields the backend, CreateVoice asks Load for
 * the clip, and Load encodes it with WaveFile on first use and caches the result. Voices borrow
 * from that cache: a SoundVoice shares the loaded sound's samples, a StreamVoice reads the WAV
 * bytes. Voices must therefore be disposed before the backend, as AudioMixer.Dispose does.
 */
using System.Runtime.InteropServices;
using Platform.Desktop.Native;
using Platform.Engine.Audio;
using Platform.Engine.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// Voices on the sound device: clips become WAV data in memory; one-shots and plain plays are
/// aliases of one loaded sound per clip (so they overlap), loops are streams that wrap seamlessly.
/// </summary>
public sealed unsafe class RaylibSoundBackend : ISoundBackend
{
    /// <summary>
    /// Raylib takes the file type as a C string, so one native copy is made and shared by all
    /// loads.
    /// </summary>
    private static readonly sbyte* WavType = (sbyte*)Marshal.StringToHGlobalAnsi(".wav");
    /// <summary>
    /// Keyed by reference: two clip objects with equal samples are loaded separately. Entries stay
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, LoadedClip> clips = new(ReferenceEqualityComparer.Instance);

    private RaylibSoundBackend()
    {
    }

    /// <summary>Opens the sound device; null and one warning when there is none.</summary>
    public static RaylibSoundBackend? TryOpen(Log log)
    {
        AlsaMessages.Silence();
        // Muted only while the device opens, so a failure shows as the one warning below and later
        // Raylib messages still get through.
        RaylibLog.Muted = true;
        Raylib.InitAudioDevice();
        RaylibLog.Muted = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened; the game runs silent.");
            return null;
        }

        return new RaylibSoundBackend();
    }

    public IVoice CreateVoice(AudioClip clip, bool loop)
    {
        var loaded = Load(clip);
        // An alias has its own play state and volume over shared samples, so one clip can overlap
        // itself; a stream has its own position.
        return loop ? new StreamVoice(loaded) : new SoundVoice(Raylib.LoadSoundAlias(loaded.Sound));
    }

    public void Dispose()
    {
        // Sounds are unloaded while the device is still open, and the WAV bytes are freed only
        // here because streams read them.
        foreach (var loaded in clips.Values)
        {
            Raylib.UnloadSound(loaded.Sound);
            NativeMemory.Free(loaded.Wav);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var loaded))
        {
            return loaded;
        }

        var bytes = WaveFile.Encode(clip);
        // Streams read the file data while they play, so it lives in native memory until the end.
        var wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        var wave = Raylib.LoadWaveFromMemory(WavType, wav, bytes.Length);
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go at once; the
        // encoded bytes must stay.
        Raylib.UnloadWave(wave);
        loaded = new LoadedClip(sound, wav, bytes.Length);
        clips[clip] = loaded;
        return loaded;
    }

    private sealed class LoadedClip(Sound sound, byte* wav, int wavLength)
    {
        public Sound Sound { get; } = sound;

        public byte* Wav { get; } = wav;

        public int WavLength { get; } = wavLength;
    }

    private sealed class SoundVoice(Sound alias) : IVoice
    {
        public bool IsPlaying => Raylib.IsSoundPlaying(alias);

        public void Play() => Raylib.PlaySound(alias);

        public void Stop() => Raylib.StopSound(alias);

        public void Pause() => Raylib.PauseSound(alias);

        public void Resume() => Raylib.ResumeSound(alias);

        public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

        /// <summary>
        /// Nothing to refill: the samples are wholly in memory.
        /// </summary>
        public void Update()
        {
        }

        public void Dispose() => Raylib.UnloadSoundAlias(alias);
    }

    private sealed class StreamVoice : IVoice
    {
        private Music music;

        public StreamVoice(LoadedClip clip)
        {
            music = Raylib.LoadMusicStreamFromMemory(WavType, clip.Wav, clip.WavLength);
            // Music is a struct, so the flag is set on the field that the later calls pass to
            // Raylib.
            music.Looping = true;
        }

        public bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

        public void Play()
        {
            // Stopping rewinds the stream; without it, Play would not restart a stream already
            // under way.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }

        public void Stop() => Raylib.StopMusicStream(music);

        public void Pause() => Raylib.PauseMusicStream(music);

        public void Resume() => Raylib.ResumeMusicStream(music);

        public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

        /// <summary>
        /// Refills the stream's buffers; without regular calls the sound runs dry.
        /// </summary>
        public void Update() => Raylib.UpdateMusicStream(music);

        /// <summary>
        /// Leaves the WAV bytes alone, since the backend owns them and other streams may be reading
        /// them.
        /// </summary>
        public void Dispose() => Raylib.UnloadMusicStream(music);
    }
}
