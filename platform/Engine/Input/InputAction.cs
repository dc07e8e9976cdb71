namespace Platform.Engine.Input;

/// <summary>Device-independent actions the hosts map keys, mouse and gamepad onto.</summary>
public enum InputAction
{
    Attack,
    Jump,
    Run,
}
