using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Input.Automation;

/// <summary>
/// One timed input event: at <see cref="Time"/> seconds into the run, do <see cref="Action"/> with
/// a key (or pad button), a canvas point, a stick's lean (X right, Y down, each -1..1) or a button label. <see cref="Line"/> is where it stands in its script.
/// </summary>
public sealed record ScriptEvent(double Time, ScriptAction Action, int Line)
{
    public Key Key { get; init; }

    public Vector2 Point { get; init; }

    public string Label { get; init; } = "";
}
