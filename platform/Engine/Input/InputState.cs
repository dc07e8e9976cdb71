using System.Numerics;

namespace Platform.Engine.Input;

/// <summary>
/// What the player is doing this frame. Hosts fill it before each frame (tests set it
/// directly); the pressed/released sets and the look delta clear when the frame ends.
/// </summary>
public sealed class InputState
{
    public ButtonStates<Key> Keys { get; } = new();

    public ButtonStates<InputAction> Actions { get; } = new();

    /// <summary>Walking direction: X right, Y forward, each in -1..1.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Camera turn this frame: X right, Y up, in look units (mouse pixels or stick deflection times speed).</summary>
    public Vector2 Look { get; set; }

    /// <summary>The pointer in window pixels, top-left origin.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The device the player used last (kept across frames): prompts show its keys or buttons.</summary>
    public InputDevice LastDevice { get; set; }

    public bool IsHeld(Key key) => Keys.IsHeld(key);

    public bool WasPressed(Key key) => Keys.WasPressed(key);

    public bool IsHeld(InputAction action) => Actions.IsHeld(action);

    public bool WasPressed(InputAction action) => Actions.WasPressed(action);

    internal void EndFrame()
    {
        Keys.EndFrame();
        Actions.EndFrame();
        Look = Vector2.Zero;
    }
}
