/*
 * Lets AudioMixer run unchanged without a sound device, through voices that hold nothing and
 * ignore each call.
 */
using Platform.Engine.Audio;

namespace Platform.Desktop.Audio;

/// <summary>The backend when no sound device can be opened: every voice is silent.</summary>
public sealed class SilentBackend : ISoundBackend
{
    public IVoice CreateVoice(AudioClip clip, bool loop) => new SilentVoice();

    public void Dispose()
    {
    }

    private sealed class SilentVoice : IVoice
    {
        /// <summary>
        /// Never busy, so the mixer reuses the first pooled voice of a clip and its pool stays at
        /// one.
        /// </summary>
        public bool IsPlaying => false;

        public void Play()
        {
        }

        public void Stop()
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }
}
