using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The colour a text takes on a coloured background: white where white reads on it, else near-black ink.</summary>
public static class ReadableText
{
    /// <summary>Text on a coloured button keeps at least this contrast ratio with the colour it stands on (the web's rule for body text).</summary>
    public const float MinimumContrast = 4.5f;

    /// <summary>The dark captions' colour: so nearly black that every colour reads with it or with white.</summary>
    public static readonly Color Ink = new(0.02f, 0.02f, 0.03f);

    public static Color On(Color background) =>
        Color.ContrastRatio(Color.White, background with { A = 1f }) >= MinimumContrast ? Color.White : Ink;
}
