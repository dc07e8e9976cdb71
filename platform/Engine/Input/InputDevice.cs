namespace Platform.Engine.Input;

/// <summary>What the player last played with; what the screen shows of the controls follows it.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Gamepad,
}
