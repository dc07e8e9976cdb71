using Platform.Engine.Audio;

namespace Platform.Desktop.Audio;

/// <summary>Makes voices for clips: the sound device, or silence when there is none.</summary>
public interface ISoundBackend : IDisposable
{
    /// <summary>A voice of <paramref name="clip"/>; a looping one restarts seamlessly at its end.</summary>
    IVoice CreateVoice(AudioClip clip, bool loop);
}
