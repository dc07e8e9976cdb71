using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>
/// Something drawn on the screen-space canvas. Elements are drawn in creation order (later on
/// top) while their object is active; <see cref="Bounds"/> are canvas pixels.
/// </summary>
public abstract class UiElement : Component
{
    public UiRect Bounds { get; set; }

    public Color Color { get; set; } = Color.White;
}
