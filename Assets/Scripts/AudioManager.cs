/*
 * Publishes one live component in a static field for playing clips, and copies both volumes from
 * the store each frame, so a changed setting applies without notification.
 */
using Platform.Engine.Audio;
using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Game.Scripts;

/// <summary>Plays the interface sounds and keeps the music and click volumes at the stored settings.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public AudioSource? musicAudioSource;
    public AudioSource? clickAudioSource;
    public AudioClip? negativeSfx;
    public AudioClip? positiveSfx;

    public void PlayClickSound() => clickAudioSource?.PlayOneShot(clickAudioSource.Clip);

    /// <summary>
    /// Shares the click source, so these clips follow the sound setting, not the music one.
    /// </summary>
    public void PlayGenericSound(AudioClip? clip) => clickAudioSource?.PlayOneShot(clip);

    protected override void OnCreated()
    {
        // A later component takes the field only once its holder is no longer live; otherwise it
        // stays unregistered but still updates its own sources.
        if (!instance.IsLive())
        {
            instance = this;
        }
    }

    protected override void OnFrame()
    {
        if (musicAudioSource != null)
        {
            musicAudioSource.Volume = Prefs.GetFloat(SettingsManager.MusicKey);
        }

        if (clickAudioSource != null)
        {
            clickAudioSource.Volume = Prefs.GetFloat(SettingsManager.SoundKey);
        }
    }
}
