namespace Platform.Engine.Audio;

/// <summary>A mono sound made of float samples in -1..1.</summary>
public sealed class AudioClip(string name, int sampleRate, float[] samples)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public IReadOnlyList<float> Samples { get; } = samples;
}
