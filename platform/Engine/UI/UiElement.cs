using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>
/// Something drawn on the screen. Elements are drawn while their object is active, by sorting
/// order and then in creation order (later on top); <see cref="Bounds"/> are pixels of the
/// 1280x720 reference layout, placed in the window by <see cref="UiLayout"/> after the element's
/// anchor. Anchor, sorting order and the narrow window's placement pass down to child elements
/// that do not set their own.
/// </summary>
public abstract class UiElement : Component
{
    public UiRect Bounds { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the element is pinned; null follows the nearest parent element that has an anchor (the centre when none has).</summary>
    public UiAnchor? Anchor { get; set; }

    /// <summary>Elements of a higher order are drawn over (and take the pointer before) lower ones; null follows the parent elements (0 when none sets one).</summary>
    public int? SortingOrder { get; set; }

    /// <summary>Where the element and its children stand in a narrow window; null follows the nearest parent element that has one (staying where the anchor puts it when none has).</summary>
    public UiPlacement? Narrow { get; set; }

    /// <summary>World labels keep clear of it; off for what only passes over the screen (a text flying across it).</summary>
    public bool KeepsLabelsClear { get; set; } = true;

    /// <summary>
    /// A button or slider the keys' and the pad's focus can move to (see <see cref="UiFocusScope"/>);
    /// off for a control that has a key of its own, or that a player is not meant to find.
    /// </summary>
    public bool Focusable { get; set; } = true;

    public UiAnchor ResolvedAnchor => Inherited(static element => element.Anchor) ?? UiAnchor.Center;

    public int ResolvedSortingOrder => Inherited(static element => element.SortingOrder) ?? 0;

    public UiPlacement? ResolvedNarrow => Inherited(static element => element.Narrow);

    /// <summary>The element's own setting, else the nearest parent element's.</summary>
    private T? Inherited<T>(Func<UiElement, T?> setting) where T : struct
    {
        if (setting(this) is { } own)
        {
            return own;
        }

        for (var parent = SceneObject.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.GetComponent<UiElement>() is { } element && setting(element) is { } inherited)
            {
                return inherited;
            }
        }

        return null;
    }
}
