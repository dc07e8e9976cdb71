using System.Numerics;
using Platform.Engine.UI;

namespace Platform.Desktop.UI;

/// <summary>
/// Where the 1280x720 reference canvas sits in the window: scaled uniformly to fit and centred,
/// so the UI keeps its proportions (bars on the sides of a window of another shape).
/// </summary>
public readonly record struct CanvasTransform(float Scale, Vector2 Offset)
{
    public static CanvasTransform ForWindow(int width, int height)
    {
        var scale = MathF.Max(0.01f, MathF.Min(width / UiCanvas.Width, height / UiCanvas.Height));
        var offset = new Vector2((width - (UiCanvas.Width * scale)) / 2f, (height - (UiCanvas.Height * scale)) / 2f);
        return new CanvasTransform(scale, offset);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => (canvasPoint * Scale) + Offset;

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public UiRect ToWindow(UiRect canvasRect) =>
        new((canvasRect.X * Scale) + Offset.X, (canvasRect.Y * Scale) + Offset.Y, canvasRect.Width * Scale, canvasRect.Height * Scale);
}
