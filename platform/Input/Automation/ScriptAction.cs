namespace Platform.Input.Automation;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    KeyDown,
    KeyUp,
    Move,
    MouseDown,
    MouseUp,
    Click,
    ClickButton,
    LeftStick,
    RightStick,
    Quit,
}
