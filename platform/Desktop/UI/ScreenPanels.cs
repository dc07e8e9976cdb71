using Platform.Desktop.Rendering;
using Platform.Engine.UI;
using Raylib_cs;

namespace Platform.Desktop.UI;

/// <summary>Filled rectangles in window pixels, with rounded corners when asked (the UI's panels and buttons, the test ads).</summary>
public static class ScreenPanels
{
    private const int CornerSegments = 8;

    public static void Draw(UiRect bounds, float cornerRadius, Color color, DrawCallCounter drawCalls)
    {
        if (bounds.Width <= 0f || bounds.Height <= 0f || color.A == 0)
        {
            return;
        }

        drawCalls.Add();
        var rectangle = new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        var roundness = Math.Clamp(cornerRadius * 2f / MathF.Min(bounds.Width, bounds.Height), 0f, 1f);
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rectangle, roundness, CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rectangle, color);
        }
    }
}
