namespace Platform.Input.Focus;

/// <summary>A way the focus moves on the screen.</summary>
public enum Direction
{
    None,
    Up,
    Down,
    Left,
    Right,
}
