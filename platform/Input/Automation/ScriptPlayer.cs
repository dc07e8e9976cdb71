using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;

namespace Platform.Input.Automation;

/// <summary>
/// Plays an input script into a device state that stands in for the real devices, so a run
/// replays exactly: call <see cref="Apply"/> before each frame with the run's time so far.
/// Points are window pixels (scripts are written for the 1280x720 window, where the layout is the
/// reference one). A click presses in one frame and releases in the next.
/// While <paramref name="modal"/> is up, click-button reaches only its buttons.
/// </summary>
public sealed class ScriptPlayer(InputScript script, World world, IModalLayer? modal = null)
{
    // Frame start times are sums of 1/60; an event at 0.5 s must land on frame 30, not 31.
    private const double TimeTolerance = 1e-6;

    private int next;
    private bool releasePending;

    public DeviceState Device { get; } = new();

    public bool Finished => next >= script.Events.Count && !releasePending;

    public void Apply(double elapsedSeconds)
    {
        Device.BeginFrame();
        if (releasePending)
        {
            SetPointerButton(false);
            releasePending = false;
        }

        while (next < script.Events.Count && script.Events[next].Time <= elapsedSeconds + TimeTolerance)
        {
            Play(script.Events[next++]);
        }
    }

    private void Play(ScriptEvent scripted)
    {
        switch (scripted.Action)
        {
            case ScriptAction.KeyDown or ScriptAction.KeyUp:
                Device.SetKey(scripted.Key, scripted.Action == ScriptAction.KeyDown);
                break;
            case ScriptAction.Move:
                MovePointer(scripted.Point);
                break;
            case ScriptAction.MouseDown or ScriptAction.MouseUp:
                MovePointer(scripted.Point);
                SetPointerButton(scripted.Action == ScriptAction.MouseDown);
                break;
            case ScriptAction.Click:
                MovePointer(scripted.Point);
                SetPointerButton(true);
                releasePending = true;
                break;
            case ScriptAction.ClickButton:
                ClickButton(scripted);
                break;
            case ScriptAction.LeftStick:
                Device.LeftStick = scripted.Point;
                break;
            case ScriptAction.RightStick:
                Device.RightStick = scripted.Point;
                break;
            case ScriptAction.Quit:
                world.App.Quit();
                break;
        }
    }

    private void MovePointer(Vector2 point)
    {
        Device.PointerMotion += point - Device.Pointer;
        Device.Pointer = point;
    }

    private void SetPointerButton(bool down) => Device.SetKey(Key.MouseLeft, down);

    private void ClickButton(ScriptEvent scripted)
    {
        var where = $"{script.Name}:{scripted.Line}";
        var caption = scripted.Label;
        if (modal is { IsUp: true })
        {
            var clicked = modal.ClickButton(caption);
            if (clicked == null && FindButton(caption) != null)
            {
                world.Log.Warning($"{where}: the button \"{caption}\" is covered by a full-screen ad; click skipped.");
                return;
            }

            Report(where, caption, clicked);
            return;
        }

        Report(where, caption, FindButton(caption)?.Click());
    }

    private void Report(string where, string caption, bool? clicked)
    {
        switch (clicked)
        {
            case null:
                world.Log.Error($"{where}: no active button is labelled \"{caption}\"; click skipped.");
                break;
            case true:
                world.Log.Info($"{where}: clicked the button \"{caption}\".");
                break;
            default:
                world.Log.Warning($"{where}: the button \"{caption}\" cannot be clicked now; click skipped.");
                break;
        }
    }

    /// <summary>The first active button with this caption, preferring one that can be clicked.</summary>
    private UiButton? FindButton(string caption)
    {
        UiButton? first = null;
        foreach (var button in world.ComponentsOf<UiButton>())
        {
            if (button.IsActiveAndEnabled && button.Label is { } label && RichText.StripTags(label.Text).Trim() == caption)
            {
                if (button.Interactable)
                {
                    return button;
                }

                first ??= button;
            }
        }

        return first;
    }
}
