/*
 * Fixed table pairing engine pad keys with raylib gamepad buttons; RaylibDevice copies it once
 * into an array indexed by key, so reading a button needs no search.
 */
using Platform.Engine.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>The window library's gamepad buttons of the engine's pad keys.</summary>
public static class PadMap
{
    /// <summary>
    /// Order is free, but a key listed twice keeps its last button, and one left out gets a null
    /// entry and reads as up, except PadLT and PadRT, which also follow their trigger axes.
    /// </summary>
    public static IReadOnlyList<(Key Key, GamepadButton Button)> Buttons { get; } =
    [
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft), (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadLB, GamepadButton.LeftTrigger1), (Key.PadRB, GamepadButton.RightTrigger1),
        (Key.PadLT, GamepadButton.LeftTrigger2), (Key.PadRT, GamepadButton.RightTrigger2),
        (Key.PadSelect, GamepadButton.MiddleLeft), (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadLS, GamepadButton.LeftThumb), (Key.PadRS, GamepadButton.RightThumb),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    ];
}
