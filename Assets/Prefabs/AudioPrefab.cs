/*
 * Builds the AudioManager object with two child sources, one for looping music and one for clicks,
 * then hands the manager its remaining clips as plain fields without sources of their own. Create
 * wires everything before it returns the manager.
 */
using Game.Scripts;
using Platform.Engine.Audio;
using Platform.Engine.Core;

namespace Game.Prefabs;

/// <summary>A scene's audio manager: the looping music, the click source, the HUD's success and failure cues and the map's action sounds.</summary>
public static class AudioPrefab
{
    public static AudioManager Create(World world)
    {
        var audio = world.CreateObject("AudioManager").AddComponent<AudioManager>();
        audio.musicAudioSource = world.CreateObject("Music", audio.SceneObject).AddComponent<AudioSource>();
        audio.musicAudioSource.Clip = GeneratedClips.Music;
        audio.musicAudioSource.Loop = true;
        // Only the music starts by itself; the click source gets a clip but neither loop nor
        // autoplay here.
        audio.musicAudioSource.PlayOnStart = true;
        audio.clickAudioSource = world.CreateObject("Click", audio.SceneObject).AddComponent<AudioSource>();
        audio.clickAudioSource.Clip = GeneratedClips.Click;
        audio.positiveSfx = GeneratedClips.Positive;
        audio.negativeSfx = GeneratedClips.Negative;
        (audio.coinSfx, audio.sellSfx, audio.theftSfx) = (ActionSounds.Coin, ActionSounds.Sell, ActionSounds.Theft);
        (audio.takeBackSfx, audio.unlockSfx) = (ActionSounds.TakeBack, ActionSounds.Unlock);
        return audio;
    }
}
