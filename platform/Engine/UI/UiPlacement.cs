using System.Numerics;

namespace Platform.Engine.UI;

/// <summary>
/// Where an element stands in a narrow window instead (see <see cref="UiLayout.IsNarrow"/>): pinned
/// to <paramref name="Anchor"/>, its reference rectangle moved by <paramref name="Offset"/> reference pixels.
/// </summary>
public readonly record struct UiPlacement(UiAnchor Anchor, Vector2 Offset)
{
    public UiPlacement(UiAnchor anchor, float offsetX = 0f, float offsetY = 0f)
        : this(anchor, new Vector2(offsetX, offsetY))
    {
    }
}
