namespace Platform.Engine.Core;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0.2f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.85f, 0.3f);
    public static readonly Color Yellow = new(1f, 0.9f, 0.2f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A fully saturated colour of the given hue (0..1), used by the rainbow shimmer.</summary>
    public static Color FromHue(float hue, float saturation = 1f, float value = 1f)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>How light the colour looks (alpha aside), 0 for black to 1 for white, as the web's contrast rule weighs it.</summary>
    public float RelativeLuminance => (0.2126f * Linear(R)) + (0.7152f * Linear(G)) + (0.0722f * Linear(B));

    /// <summary>The contrast ratio of two opaque colours, 1 (the same lightness) to 21 (black on white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var (la, lb) = (a.RelativeLuminance, b.RelativeLuminance);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour drawn over an opaque <paramref name="background"/>, by its alpha.</summary>
    public Color Over(Color background) => Lerp(background, this with { A = 1f }, A) with { A = 1f };

    public static Color Lerp(Color from, Color to, float amount) => new(
        from.R + ((to.R - from.R) * amount),
        from.G + ((to.G - from.G) * amount),
        from.B + ((to.B - from.B) * amount),
        from.A + ((to.A - from.A) * amount));

    /// <summary>An sRGB component as light, before the eye's weighting.</summary>
    private static float Linear(float component) =>
        component <= 0.04045f ? component / 12.92f : MathF.Pow((component + 0.055f) / 1.055f, 2.4f);
}
