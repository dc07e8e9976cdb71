using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The key of a prompt, shown on it for the device the player used last: after the keyboard a
/// light key cap with the key's letter (as in "BUY  [E]"), after the gamepad the pad
/// button's badge, a round one in the face button's colour (A green, B red, X blue, Y yellow) or a
/// dark one for the shoulders and triggers, with its name. Its text reads on it by the contrast rule.
/// </summary>
public sealed class KeyGlyph : Component
{
    public static readonly Color KeyCap = new(0.93f, 0.94f, 0.97f);
    public static readonly Color PadDark = new(0.13f, 0.14f, 0.19f);

    private static readonly string[] PadNames = ["A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Select", "Start", "LS", "RS", "Up", "Down", "Left", "Right"];

    /// <summary>The badge's corner rounding on the pad's face buttons: half its side, a circle.</summary>
    public float roundRadius = 20f;
    public float capRadius = 7f;
    public UiImage? cap;
    public UiText? label;
    private InputDevice? shownDevice;
    private Key shownKey;

    /// <summary>What the glyph shows now: its letter or name.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>The key after the keyboard, the pad button after the gamepad; nothing changes while the same is shown.</summary>
    public void Show(InputDevice device, Key key, Key padButton)
    {
        var shown = device == InputDevice.Gamepad ? padButton : key;
        if (device == shownDevice && shown == shownKey)
        {
            return;
        }

        (shownDevice, shownKey) = (device, shown);
        var (color, radius) = device == InputDevice.Gamepad ? (PadColor(padButton), IsFaceButton(padButton) ? roundRadius : capRadius) : (KeyCap, capRadius);
        if (cap != null)
        {
            (cap.Color, cap.CornerRadius) = (color, radius);
        }

        if (label != null)
        {
            (label.Text, label.Color) = (CapText(shown), ReadableText.On(color));
        }
    }

    /// <summary>A key as a cap names it: its letter or digit; a pad button by its short name.</summary>
    public static string CapText(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.PadA and <= Key.PadRight => PadNames[key - Key.PadA],
        _ => key.ToString(),
    };

    public static Color PadColor(Key padButton) => padButton switch
    {
        Key.PadA => new Color(0.36f, 0.74f, 0.24f),
        Key.PadB => new Color(0.84f, 0.2f, 0.18f),
        Key.PadX => new Color(0.18f, 0.44f, 0.9f),
        Key.PadY => new Color(0.98f, 0.76f, 0.1f),
        _ => PadDark,
    };

    private static bool IsFaceButton(Key padButton) => padButton is >= Key.PadA and <= Key.PadY;
}
