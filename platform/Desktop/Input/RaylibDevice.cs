using System.Numerics;
using Platform.Engine.Diagnostics;
using Platform.Engine.Input;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// The real keyboard, mouse and first gamepad (its buttons read as keys, the triggers pressed once
/// past half way), through the window library, with the mouse
/// buttons' own events from the display (<see cref="XRawButtons"/>) where it has them. A held
/// pointer is the window library's disabled cursor, which reads the mouse's raw motion where the
/// system has it (so the system's pointer acceleration plays no part either).
/// </summary>
public sealed class RaylibDevice(Log log) : IDeviceSource, IDisposable
{
    private const int Gamepad = 0;

    // A trigger counts as pressed past half its travel (it rests at -1 or 0, as the pad reports it).
    private const float TriggerPressed = 0.5f;

    private readonly XRawButtons? rawButtons = XRawButtons.TryOpen(log);
    private readonly KeyboardKey[] codes = KeyCodes();
    private readonly GamepadButton?[] buttons = ButtonsByKey();
    private Vector2? shownAgainAt;

    public Vector2 Pointer => Raylib.GetMousePosition();

    public bool PointerOverWindow => Raylib.IsCursorOnScreen();

    public Key TakeQueuedPress()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyMap.FromCode((KeyboardKey)code) is var key and not Key.None)
            {
                return key;
            }
        }

        return Key.None;
    }

    public int TakeButtonChanges(Span<ButtonChange> changes) => rawButtons?.Read(changes) ?? 0;

    public void Poll()
    {
        Raylib.PollInputEvents();

        // Letting the cursor go, the window library first parks it in the middle of the window and
        // then reads that back as a move once the display tells it; placing it again after the poll
        // that brought that news keeps it where the player left it.
        if (shownAgainAt is { } at)
        {
            Raylib.SetMousePosition((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
            shownAgainAt = null;
        }
    }

    public void HoldPointer() => Raylib.DisableCursor();

    public void ReleasePointer(Vector2 at)
    {
        Raylib.EnableCursor();
        Raylib.SetMousePosition((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        shownAgainAt = at;
    }

    public bool IsDown(Key key) => key switch
    {
        Key.MouseLeft => Raylib.IsMouseButtonDown(MouseButton.Left),
        Key.MouseRight => Raylib.IsMouseButtonDown(MouseButton.Right),
        Key.MouseMiddle => Raylib.IsMouseButtonDown(MouseButton.Middle),
        Key.PadLT => PadButtonDown(key) || TriggerDown(GamepadAxis.LeftTrigger),
        Key.PadRT => PadButtonDown(key) || TriggerDown(GamepadAxis.RightTrigger),
        _ when KeyGroups.IsPadButton(key) => PadButtonDown(key),
        _ => codes[(int)key] != KeyboardKey.Null && Raylib.IsKeyDown(codes[(int)key]),
    };

    public void ReadGamepad(DeviceState state)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            state.LeftStick = state.RightStick = Vector2.Zero;
            return;
        }

        state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        state.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));
    }

    public void Dispose() => rawButtons?.Dispose();

    private bool PadButtonDown(Key key) =>
        buttons[(int)key] is { } button && Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonDown(Gamepad, button);

    private static bool TriggerDown(GamepadAxis trigger) =>
        Raylib.IsGamepadAvailable(Gamepad) && Raylib.GetGamepadAxisMovement(Gamepad, trigger) > TriggerPressed;

    private static GamepadButton?[] ButtonsByKey()
    {
        var byKey = new GamepadButton?[Enum.GetValues<Key>().Length];
        foreach (var (key, button) in PadMap.Buttons)
        {
            byKey[(int)key] = button;
        }

        return byKey;
    }

    /// <summary>The window's code of each engine key, by key (<see cref="KeyboardKey.Null"/> for the mouse and pad buttons and <see cref="Key.None"/>).</summary>
    private static KeyboardKey[] KeyCodes()
    {
        var codes = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var (key, code) in KeyMap.Keyboard)
        {
            codes[(int)key] = code;
        }

        return codes;
    }
}
