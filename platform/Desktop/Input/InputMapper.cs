using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// Turns the raw devices into the engine's input: WASD or arrows and the left stick walk, a
/// pointer drag (right button, or left button away from the UI) and the right stick look, left
/// click or J or the pad's X attack, Space or the pad's A jump, Shift or a shoulder button runs.
/// Every key stays queryable as a key.
/// </summary>
public static class InputMapper
{
    public const float StickDeadZone = 0.2f;

    /// <summary>Look units per second at full right-stick deflection (a fast mouse drag).</summary>
    public const float StickLookSpeed = 900f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <param name="pointerOnUi">The UI owns the pointer this frame: clicks do not attack and drags do not look.</param>
    public static void Apply(DeviceState device, InputState input, bool pointerOnUi, float unscaledDelta)
    {
        foreach (var key in AllKeys)
        {
            input.Keys.Set(key, device.IsDown(key));
        }

        input.Pointer = device.Pointer;
        input.Move = ClampLength(KeyboardMove(device) + DeadZoned(device.LeftStick) * new Vector2(1f, -1f));
        var dragging = device.IsDown(Key.MouseRight) || (device.PointerDown && !pointerOnUi);
        var look = dragging ? device.PointerMotion * new Vector2(1f, -1f) : Vector2.Zero;
        input.Look = look + (DeadZoned(device.RightStick) * new Vector2(1f, -1f) * StickLookSpeed * unscaledDelta);
        input.Actions.Set(InputAction.Attack, device.IsDown(Key.J) || (device.PointerDown && !pointerOnUi) || device.PadAttack);
        input.Actions.Set(InputAction.Jump, device.IsDown(Key.Space) || device.PadJump);
        input.Actions.Set(InputAction.Run, device.IsDown(Key.LeftShift) || device.IsDown(Key.RightShift) || device.PadRun);
    }

    private static Vector2 KeyboardMove(DeviceState device) => new(
        Axis(device, Key.D, Key.Right) - Axis(device, Key.A, Key.Left),
        Axis(device, Key.W, Key.Up) - Axis(device, Key.S, Key.Down));

    private static float Axis(DeviceState device, Key key, Key alternative) =>
        device.IsDown(key) || device.IsDown(alternative) ? 1f : 0f;

    /// <summary>Drops deflections inside the dead zone and rescales the rest to start from 0.</summary>
    private static Vector2 DeadZoned(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private static Vector2 ClampLength(Vector2 move) => move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
}
