namespace Platform.Engine.Audio;

/// <summary>
/// The interface's sounds, made from tones in code so that no sound files are needed, and the tone
/// maker itself, for the sounds a game makes of its own.
/// </summary>
public static class GeneratedClips
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Each note is given as hertz, seconds and loudness.
    /// </summary>
    private static readonly Lazy<AudioClip> ClickClip = new(() => Tones("click", (1400, 0.035, 0.5)));
    private static readonly Lazy<AudioClip> PositiveClip = new(() => Tones("positive", (660, 0.09, 0.45), (880, 0.09, 0.45), (1320, 0.16, 0.45)));
    private static readonly Lazy<AudioClip> NegativeClip = new(() => Tones("negative", (330, 0.14, 0.45), (220, 0.22, 0.45)));
    private static readonly Lazy<AudioClip> MusicClip = new(BuildMusic);

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Positive => PositiveClip.Value;

    public static AudioClip Negative => NegativeClip.Value;

    /// <summary>A cheerful eight-second loop.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>A clip of notes played one after another, each a soft tone that rings out over its length.</summary>
    public static AudioClip Tones(string name, params (double Hertz, double Seconds, double Loudness)[] notes)
    {
        var samples = new List<float>();
        foreach (var (hertz, seconds, loudness) in notes)
        {
            AppendNote(samples, hertz, seconds, loudness);
        }

        return new AudioClip(name, SampleRate, [.. samples]);
    }

    private static AudioClip BuildMusic()
    {
        // A bouncy I-V-vi-IV progression, arpeggiated, two bars per chord.
        double[][] chords = [[261.6, 329.6, 392.0], [196.0, 246.9, 392.0], [220.0, 261.6, 329.6], [174.6, 220.0, 349.2]];
        var samples = new List<float>();
        foreach (var chord in chords)
        {
            for (var step = 0; step < 8; step++)
            {
                // Steps cycle through the chord's three notes, and steps 3 and 7 jump an octave:
                // step 3 of the first chord plays 523.2 Hz. Four chords of eight quarter-second
                // steps make the eight seconds.
                AppendNote(samples, chord[step % 3] * (step % 4 == 3 ? 2 : 1), 0.25, 0.18);
            }
        }

        return new AudioClip("music", SampleRate, [.. samples]);
    }

    private static void AppendNote(List<float> samples, double hertz, double seconds, double loudness)
    {
        // Fractions of a sample are dropped: 0.25 s gives 5512 samples, not 5512.5.
        var count = (int)(seconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            // The 5 ms rise from zero avoids a click at the note's start; the decay falls to about
            // 2% by its end, whatever its length.
            var envelope = Math.Min(1.0, t / 0.005) * Math.Exp(-4.0 * t / seconds);
            var tone = Math.Sin(2 * Math.PI * hertz * t) + (0.3 * Math.Sin(4 * Math.PI * hertz * t));
            // The tone and its octave overtone can sum to at most 1.3, so dividing by that keeps
            // samples within the given loudness.
            samples.Add((float)(tone * envelope * loudness / 1.3));
        }
    }
}
