namespace Platform.Desktop.Audio;

/// <summary>One playing instance of a clip on the sound device.</summary>
public interface IVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning (again, if it was playing).</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    /// <summary>Called every frame while the voice exists (streams refill their buffers here).</summary>
    void Update();
}
