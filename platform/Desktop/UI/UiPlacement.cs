using Platform.Engine.UI;

namespace Platform.Desktop.UI;

/// <summary>Where a UI element stands in the window, in window pixels.</summary>
public static class UiPlacement
{
    public static UiRect WindowBounds(UiElement element, CanvasTransform canvas) => canvas.ToWindow(element.Bounds);
}
