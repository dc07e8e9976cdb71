using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// The raw devices in one frame: keys and mouse buttons held, the pointer on the canvas, its
/// motion, and the gamepad. The window fills it from the real devices, a script from its events.
/// </summary>
public sealed class DeviceState
{
    private readonly bool[] keys = new bool[(int)Enum.GetValues<Key>().Max() + 1];

    /// <summary>The pointer in canvas coordinates (1280x720, top-left origin).</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The left mouse button or a finger is down.</summary>
    public bool PointerDown { get; set; }

    /// <summary>How far the pointer moved this frame, in pixels (Y down).</summary>
    public Vector2 PointerMotion { get; set; }

    /// <summary>Gamepad sticks, each axis in -1..1 with Y down, as the pad reports them.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public bool PadJump { get; set; }

    public bool PadAttack { get; set; }

    public bool PadRun { get; set; }

    public bool IsDown(Key key) => keys[(int)key];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
}
