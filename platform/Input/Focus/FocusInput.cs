namespace Platform.Input.Focus;

/// <summary>
/// One frame of the keys and pad buttons that work the focus, as <see cref="FocusKeys"/> reads
/// them: a step in a direction from the arrows, the d-pad or the left stick (each with its own
/// repeat while held), a press (Enter, Space, the pad's A), going back (Escape, the pad's B),
/// a toggle into and out of a HUD (Tab, the pad's Select), and whether the focus shows.
/// </summary>
public readonly record struct FocusInput(Direction Arrows, Direction Pad, Direction Stick, bool Press, bool Back, bool Toggle)
{
    /// <summary>The focus is drawn: a focus key or pad button came since the pointer was last used.</summary>
    public bool Visible { get; init; }

    /// <summary>The frame's keys only showed the focus again, hidden by the pointer: they neither move nor press.</summary>
    public bool Revealed { get; init; }

    /// <summary>The mouse moved or pressed this frame.</summary>
    public bool PointerUsed { get; init; }

    /// <summary>The frame with its keys taken by something else (a full-screen ad): nothing to act on, the focus shown as it is.</summary>
    public FocusInput Unused => new(Direction.None, Direction.None, Direction.None, false, false, false) { Visible = Visible };

    /// <summary>A step from any of the three.</summary>
    public Direction Any => Arrows != Direction.None ? Arrows : Pad != Direction.None ? Pad : Stick;
}
