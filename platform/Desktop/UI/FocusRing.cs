using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Engine.UI;
using Raylib_cs;
using EngineColor = Platform.Engine.Core.Color;

namespace Platform.Desktop.UI;

/// <summary>
/// The outline round the control with the keys' focus (the UI's buttons and sliders, the test
/// ads' buttons): a light ring a ring's width off its edge, so that it never merges with a light
/// control, and a dark ring round that, each <see cref="RingWidth"/> reference pixels wide and never
/// under 2 window pixels. Whatever the colour of what the rings stand on, one of them stands out from
/// it by at least 4.5:1 (the web's contrast rule asks 3:1 of a focus outline): no colour is near
/// both white and near-black.
/// </summary>
public static class FocusRing
{
    public const float RingWidth = 3f;

    public static readonly EngineColor Light = EngineColor.White;

    public static readonly EngineColor Dark = new(0.02f, 0.02f, 0.03f);

    private const int CornerSegments = 8;

    public static void Draw(UiRect bounds, float cornerRadius, float scale, DrawCallCounter drawCalls)
    {
        var width = MathF.Max(2f, RingWidth * scale);
        Ring(bounds, cornerRadius, width, width, Light, drawCalls);
        Ring(bounds, cornerRadius, 2f * width, width, Dark, drawCalls);
    }

    /// <summary>A ring <paramref name="width"/> wide, <paramref name="gap"/> out from the edge of <paramref name="bounds"/>, its corners following theirs.</summary>
    private static void Ring(UiRect bounds, float cornerRadius, float gap, float width, EngineColor color, DrawCallCounter drawCalls)
    {
        // The window library draws the outline outside the rectangle it is given: that is the ring's inner edge.
        var inner = new Rectangle(bounds.X - gap, bounds.Y - gap, bounds.Width + (2f * gap), bounds.Height + (2f * gap));
        var roundness = Math.Clamp((cornerRadius + gap) * 2f / MathF.Min(inner.Width, inner.Height), 0f, 1f);
        drawCalls.Add();
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments, width, ColorConversion.ToRaylib(color));
    }
}
