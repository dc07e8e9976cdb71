using Platform.Engine.Audio;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// Plays the interface sounds and the map's action sounds (a coin for a collected pile, a sale, a
/// theft, a take-back, an opened gate), and keeps the music and click volumes at the stored settings.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly PerWorld<AudioManager?> InstanceSlot = new(null);

    public static AudioManager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public AudioSource? musicAudioSource;
    public AudioSource? clickAudioSource;
    public AudioClip? negativeSfx;
    public AudioClip? positiveSfx;
    public AudioClip? coinSfx;
    public AudioClip? sellSfx;
    public AudioClip? theftSfx;
    public AudioClip? takeBackSfx;
    public AudioClip? unlockSfx;

    public void PlayClickSound() => clickAudioSource?.PlayOneShot(clickAudioSource.Clip);

    /// <summary>
    /// Shares the click source, so these clips follow the sound setting, not the music one.
    /// </summary>
    public void PlayGenericSound(AudioClip? clip) => clickAudioSource?.PlayOneShot(clip);

    /// <summary>Plays the registered manager's effect that <paramref name="clip"/> picks; nothing without a manager.</summary>
    public static void PlayEffect(Func<AudioManager, AudioClip?> clip)
    {
        if (instance.IsLive())
        {
            instance!.PlayGenericSound(clip(instance));
        }
    }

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
            musicAudioSource.Volume = Store.GetFloat(SettingsManager.MusicKey);
        }

        if (clickAudioSource != null)
        {
            clickAudioSource.Volume = Store.GetFloat(SettingsManager.SoundKey);
        }
    }
}
