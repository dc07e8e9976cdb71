namespace Platform.Engine.Input;

/// <summary>Held buttons plus the ones that went down or up since the last frame ended.</summary>
public sealed class ButtonStates<TButton> where TButton : struct, Enum
{
    private readonly HashSet<TButton> held = [];
    private readonly HashSet<TButton> pressed = [];
    private readonly HashSet<TButton> released = [];

    public bool IsHeld(TButton button) => held.Contains(button);

    public bool WasPressed(TButton button) => pressed.Contains(button);

    public bool WasReleased(TButton button) => released.Contains(button);

    public void Set(TButton button, bool down) => Set(button, down, wentDown: false, wentUp: false);

    /// <summary>
    /// The button's state at the end of the frame from a device that also tells whether it went down
    /// or up since the last frame, so a press and release that both fell inside the frame still
    /// count as pressed (and released).
    /// </summary>
    public void Set(TButton button, bool down, bool wentDown, bool wentUp)
    {
        var wasHeld = held.Contains(button);
        if (wentDown || (down && !wasHeld))
        {
            pressed.Add(button);
        }

        if ((wentUp && (wasHeld || wentDown)) || (!down && wasHeld))
        {
            released.Add(button);
        }

        if (down)
        {
            held.Add(button);
        }
        else
        {
            held.Remove(button);
        }
    }

    /// <summary>Presses and releases within one frame (a tap that must still count as pressed).</summary>
    public void Tap(TButton button)
    {
        pressed.Add(button);
        released.Add(button);
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
    }
}
