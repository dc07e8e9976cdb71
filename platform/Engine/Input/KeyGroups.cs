/*
 * Tells devices apart by enum position, so Key's mouse and pad members must each stay contiguous.
 */
namespace Platform.Engine.Input;

/// <summary>Which device a <see cref="Key"/> belongs to.</summary>
public static class KeyGroups
{
    public static bool IsPadButton(Key key) => key is >= Key.PadA and <= Key.PadRight;

    public static bool IsMouseButton(Key key) => key is >= Key.MouseLeft and <= Key.MouseMiddle;

    /// <summary>
    /// Anything outside both ranges except None counts as keyboard, even an undefined value.
    /// </summary>
    public static bool IsKeyboardKey(Key key) => key != Key.None && !IsPadButton(key) && !IsMouseButton(key);
}
