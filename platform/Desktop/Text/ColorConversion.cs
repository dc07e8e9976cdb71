using EngineColor = Platform.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop.Text;

/// <summary>Engine colours (0..1 floats) to the window's bytes.</summary>
public static class ColorConversion
{
    public static RaylibColor ToRaylib(EngineColor color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static RaylibColor Faded(RaylibColor color, float opacity) =>
        new(color.R, color.G, color.B, (byte)Math.Clamp(MathF.Round(color.A * opacity), 0f, 255f));

    /// <summary>Each channel multiplied by <paramref name="factor"/> (above 1 lightens), alpha kept.</summary>
    public static RaylibColor Shaded(RaylibColor color, float factor) =>
        new(Channel(color.R * factor), Channel(color.G * factor), Channel(color.B * factor), color.A);

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
