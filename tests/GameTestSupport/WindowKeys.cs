using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Automation;
using Platform.Input.Focus;

namespace GameTestSupport;

/// <summary>
/// The keyboard and the gamepad at the headless game, through the window's own input path (the
/// test ads' share, the focus, the pointer, the key mapping) at the 1280x720 layout: the test
/// holds keys and pad buttons on <see cref="Device"/>, each frame hands them out before the step.
/// </summary>
public sealed class WindowKeys
{
    private readonly HeadlessHost host;
    private readonly HeadlessScript input;

    public WindowKeys(HeadlessHost host)
    {
        this.host = host;
        input = new HeadlessScript(host.World, InputScript.Parse("keys", "", host.World.Log));
        host.BeforeFrame += delta =>
        {
            input.Route(Device, delta);
            Device.BeginFrame();
        };
    }

    public DeviceState Device { get; } = new();

    public FocusNavigator Focus => input.Focus;

    /// <summary>The caption of the focused button (or the name of the focused slider), if anything has the focus.</summary>
    public string? Focused => Focus.Focused switch
    {
        UiButton { Label: { } label } => RichText.StripTags(label.Text).Trim(),
        { } other => other.Name,
        null => null,
    };

    /// <summary>Presses a key or pad button for one frame, and lets it go over the next.</summary>
    public void Tap(Key key)
    {
        Device.SetKey(key, true);
        host.StepFrame();
        Device.SetKey(key, false);
        host.StepFrame();
    }

    /// <summary>Taps a direction until <paramref name="caption"/> has the focus, at most <paramref name="steps"/> times.</summary>
    public void FocusOn(string caption, Key direction, int steps = 8)
    {
        for (var step = 0; Focused != caption; step++)
        {
            Assert.True(step < steps, $"{direction} did not bring the focus to \"{caption}\" (it is on \"{Focused}\")");
            Tap(direction);
        }
    }
}
