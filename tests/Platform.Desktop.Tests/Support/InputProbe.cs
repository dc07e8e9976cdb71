using Platform.Engine.Core;
using Platform.Engine.Input;

namespace Platform.Desktop.Tests.Support;

/// <summary>A component that notes, frame by frame, which keys and actions the game saw pressed and held.</summary>
public sealed class InputProbe : Component
{
    /// <summary>
    /// Only these keys are noted by name; any other key shows up just through the actions it
    /// triggers.
    /// </summary>
    private static readonly Key[] Keys = [Key.F, Key.F12, Key.MouseLeft];
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    public List<string> Frames { get; } = [];

    /// <summary>
    /// Adds exactly one entry per frame, an empty string when nothing is down, so an index in
    /// Frames is a frame count. Presses come before holds, and keys before actions.
    /// </summary>
    protected override void OnFrame()
    {
        var seen = Keys.Where(key => Input.WasPressed(key)).Select(key => $"{key} pressed")
            .Concat(Keys.Where(key => Input.IsHeld(key)).Select(key => $"{key} held"))
            .Concat(Actions.Where(action => Input.WasPressed(action)).Select(action => $"{action} pressed"))
            .Concat(Actions.Where(action => Input.IsHeld(action)).Select(action => $"{action} held"));
        Frames.Add(string.Join(", ", seen));
    }
}
