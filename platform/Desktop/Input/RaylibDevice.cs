using System.Numerics;
using Platform.Desktop.UI;
using Platform.Engine.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>Reads the real keyboard, mouse, touch screen and first gamepad into a device state.</summary>
public sealed class RaylibDevice
{
    private const int Gamepad = 0;

    public DeviceState State { get; } = new();

    public void Read(CanvasTransform canvas)
    {
        var keys = KeyMap.Keyboard;
        for (var i = 0; i < keys.Count; i++)
        {
            State.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Code));
        }

        State.SetKey(Key.MouseLeft, Raylib.IsMouseButtonDown(MouseButton.Left));
        State.SetKey(Key.MouseRight, Raylib.IsMouseButtonDown(MouseButton.Right));
        State.SetKey(Key.MouseMiddle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var touching = Raylib.GetTouchPointCount() > 0;
        var pointer = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        State.Pointer = canvas.ToCanvas(pointer);
        State.PointerDown = touching || State.IsDown(Key.MouseLeft);
        State.PointerMotion = Raylib.GetMouseDelta();
        ReadGamepad();
    }

    private void ReadGamepad()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            State.LeftStick = State.RightStick = Vector2.Zero;
            State.PadJump = State.PadAttack = State.PadRun = false;
            return;
        }

        State.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        State.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));
        State.PadJump = Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown);
        State.PadAttack = Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceLeft) || Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightTrigger2);
        State.PadRun = Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftTrigger1) || Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftThumb);
    }
}
