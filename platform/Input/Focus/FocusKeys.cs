using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Input.Focus;

/// <summary>
/// Reads the focus's keys and pad buttons from the raw devices once a frame (see <see cref="FocusInput"/>),
/// and whether the focus shows: from the start and from any focus key or pad button on, until the
/// mouse moves or presses. The first key after the mouse only shows the focus where it is.
/// </summary>
public sealed class FocusKeys
{
    /// <summary>How far the left stick must lean to step the focus (it walks from 0.2 on).</summary>
    public const float StickStep = 0.5f;

    private static readonly Key[] ArrowKeys = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] PadKeys = [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight];

    private readonly HeldDirection arrows = new();
    private readonly HeldDirection pad = new();
    private readonly HeldDirection stick = new();
    private Direction stickBefore;

    public bool Visible { get; private set; } = true;

    public FocusInput Read(DeviceState device, float unscaledDelta)
    {
        var stickNow = StickDirection(device.LeftStick);
        var input = new FocusInput(
            arrows.Step(Taken(device, ArrowKeys), Holding(device, ArrowKeys), unscaledDelta),
            pad.Step(Taken(device, PadKeys), Holding(device, PadKeys), unscaledDelta),
            stick.Step(stickNow != stickBefore ? stickNow : Direction.None, stickNow, unscaledDelta),
            device.WasPressed(Key.Enter) || device.WasPressed(Key.Space) || device.WasPressed(Key.PadA),
            device.WasPressed(Key.Escape) || device.WasPressed(Key.PadB),
            device.WasPressed(Key.Tab) || device.WasPressed(Key.PadSelect));
        stickBefore = stickNow;
        var pointerUsed = device.PointerMotion != Vector2.Zero
            || device.WasPressed(Key.MouseLeft) || device.WasPressed(Key.MouseRight) || device.WasPressed(Key.MouseMiddle);
        var focusKey = input.Any != Direction.None || input.Press || input.Back || input.Toggle;
        var revealed = focusKey && !Visible;
        Visible = focusKey || (Visible && !pointerUsed);
        return input with { Visible = Visible, Revealed = revealed, PointerUsed = pointerUsed };
    }

    /// <summary>The leaning stick's way along its stronger axis (Y down, as pads report it).</summary>
    public static Direction StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickStep)
        {
            return Direction.None;
        }

        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (stick.X > 0f ? Direction.Right : Direction.Left)
            : (stick.Y > 0f ? Direction.Down : Direction.Up);
    }

    /// <summary>The first of the four keys (up, down, left, right) pressed this frame.</summary>
    private static Direction Taken(DeviceState device, Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (device.WasPressed(keys[i]))
            {
                return Direction.Up + i;
            }
        }

        return Direction.None;
    }

    private static Direction Holding(DeviceState device, Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (device.IsDown(keys[i]))
            {
                return Direction.Up + i;
            }
        }

        return Direction.None;
    }
}
