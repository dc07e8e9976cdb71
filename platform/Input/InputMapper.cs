using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Input;

/// <summary>
/// Turns the raw devices into the engine's input: WASD or arrows and the left stick walk, a
/// pointer drag (right button, or left button away from the UI) and the right stick look, left
/// click or J or the pad's X or right trigger attack, Space or the pad's A jump, Shift or the pad's
/// left shoulder or left stick pressed in run. Every key and pad button stays queryable as a key.
/// A drag looks by the pixels the pointer moved, one look unit each, whatever the frame rate and
/// the window's size.
/// </summary>
public static class InputMapper
{
    public const float StickDeadZone = 0.2f;

    /// <summary>Look units per second at full right-stick deflection (a fast mouse drag).</summary>
    public const float StickLookSpeed = 900f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly Key[] AttackKeys = [Key.J, Key.PadX, Key.PadRT];
    private static readonly Key[] JumpKeys = [Key.Space, Key.PadA];
    private static readonly Key[] RunKeys = [Key.LeftShift, Key.RightShift, Key.PadLB, Key.PadLS];

    /// <param name="pointerOnUi">The UI owns the pointer this frame: clicks do not attack and drags do not look.</param>
    public static void Apply(DeviceState device, InputState input, bool pointerOnUi, float unscaledDelta)
    {
        foreach (var key in AllKeys)
        {
            input.Keys.Set(key, device.IsDown(key), device.WasPressed(key), device.WasReleased(key));
        }

        input.Pointer = device.Pointer;
        input.Move = ClampLength(KeyboardMove(device) + DeadZoned(device.LeftStick) * new Vector2(1f, -1f));
        var look = PointerLooks(device, pointerOnUi) ? device.PointerMotion * new Vector2(1f, -1f) : Vector2.Zero;
        input.Look = look + (DeadZoned(device.RightStick) * new Vector2(1f, -1f) * StickLookSpeed * unscaledDelta);
        SetAction(input, InputAction.Attack, device, AttackKeys, pointerOnUi ? Key.None : Key.MouseLeft);
        SetAction(input, InputAction.Jump, device, JumpKeys, Key.None);
        SetAction(input, InputAction.Run, device, RunKeys, Key.None);
    }

    /// <summary>Whether the pointer's motion turns the camera: the right button is held, or the left one on a press the UI does not own.</summary>
    public static bool PointerLooks(DeviceState device, bool pointerOnUi) =>
        device.IsDown(Key.MouseRight) || (device.PointerDown && !pointerOnUi);

    /// <summary>An action is held while any of its keys is; a key tapped within the frame taps it.</summary>
    private static void SetAction(InputState input, InputAction action, DeviceState device, Key[] keys, Key pointer)
    {
        var (down, wentDown, wentUp) = (device.IsDown(pointer), device.WasPressed(pointer), device.WasReleased(pointer));
        foreach (var key in keys)
        {
            down |= device.IsDown(key);
            wentDown |= device.WasPressed(key);
            wentUp |= device.WasReleased(key);
        }

        input.Actions.Set(action, down, wentDown, wentUp && !down);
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
