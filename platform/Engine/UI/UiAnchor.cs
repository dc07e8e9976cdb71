namespace Platform.Engine.UI;

/// <summary>
/// What a screen-UI element is pinned to: a corner, the middle of an edge or the centre of the
/// window, or (<see cref="Fill"/>) all four edges. The first nine are in reading order: column
/// left, middle, right within each row top, middle, bottom.
/// </summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Stretched with the window: each edge keeps its distance from the window's edge (a backdrop).</summary>
    Fill,
}
