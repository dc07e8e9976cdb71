namespace Platform.Engine.Input;

/// <summary>
/// Keyboard keys, mouse buttons and the gamepad's buttons the game and the hosts know about. The
/// pad's are named as on the common layout: A the bottom face button, B the right, X the left, Y
/// the top; LB and RB the shoulders, LT and RT the triggers, Select and Start the two small ones
/// in the middle, LS and RS the sticks pressed in, Up to Right the d-pad.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    MouseLeft, MouseRight, MouseMiddle,
    PadA, PadB, PadX, PadY, PadLB, PadRB, PadLT, PadRT, PadSelect, PadStart, PadLS, PadRS,
    PadUp, PadDown, PadLeft, PadRight,
}
