using Platform.Desktop.Text;
using Raylib_cs;
using Material = Platform.Engine.Rendering.Material;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the scene: the horizon colour at the horizon, blending up to the sky
/// material's base colour at 50 degrees of elevation, following the camera's pitch.
/// </summary>
public static class SkyPainter
{
    public const float ZenithElevationDegrees = 50f;

    private static readonly Material DefaultSky = new("default sky", new Engine.Core.Color(0.33f, 0.55f, 0.85f))
    {
        HorizonColor = new Engine.Core.Color(0.78f, 0.87f, 0.95f),
    };

    public static void Draw(Material? sky, float pitchDegrees, float fieldOfViewDegrees, int width, int height, DrawCallCounter drawCalls)
    {
        sky ??= DefaultSky;
        var zenith = ColorConversion.ToRaylib(sky.Color);
        var horizon = ColorConversion.ToRaylib(sky.HorizonColor);
        var top = ScreenRow(ZenithElevationDegrees, pitchDegrees, fieldOfViewDegrees, height);
        var line = ScreenRow(0f, pitchDegrees, fieldOfViewDegrees, height);
        Raylib.ClearBackground(zenith);
        drawCalls.Add(line > top ? 2 : 1);
        if (line > top)
        {
            Raylib.DrawRectangleGradientV(0, top, width, line - top, zenith, horizon);
        }

        Raylib.DrawRectangle(0, line, width, Math.Max(0, height - line), horizon);
    }

    /// <summary>The window row where a direction <paramref name="elevationDegrees"/> above the horizon appears (clamped well off screen).</summary>
    public static int ScreenRow(float elevationDegrees, float pitchDegrees, float fieldOfViewDegrees, int height)
    {
        var fromAxis = (elevationDegrees - pitchDegrees) * MathF.PI / 180f;
        if (fromAxis >= MathF.PI / 2f)
        {
            return -10 * height;
        }

        if (fromAxis <= -MathF.PI / 2f)
        {
            return 10 * height;
        }

        var focal = height / 2f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var row = (height / 2f) - (MathF.Tan(fromAxis) * focal);
        return (int)Math.Clamp(row, -10f * height, 10f * height);
    }
}
