using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>A hint that names the key or the pad button for what it tells of, after the device the player used last.</summary>
public sealed class DeviceHint : Component
{
    public UiText? text;
    public string keyboardText = "";
    public string padText = "";

    protected override void OnFrame()
    {
        var shown = Input.LastDevice == InputDevice.Gamepad ? padText : keyboardText;
        if (text != null && !ReferenceEquals(text.Text, shown))
        {
            text.Text = shown;
        }
    }
}
