using System.Numerics;
using Platform.Desktop.Input;
using Platform.Engine.Input;

namespace Platform.Desktop.Tests.Support;

/// <summary>
/// A stand-in for the window's devices: the test says what happened since the last frame, in the
/// window's terms (key presses it queued, button events the display sent, what its poll holds).
/// </summary>
public sealed class FakeDevices : IDeviceSource
{
    private readonly Queue<Key> queuedPresses = [];
    private readonly List<ButtonChange> buttonEvents = [];
    private readonly HashSet<Key> held = [];

    public Vector2 Pointer { get; set; }

    public bool PointerOverWindow { get; set; } = true;

    /// <summary>A key pressed and let go between two frames: queued by the window, not held when it polls.</summary>
    public void TapKey(Key key) => queuedPresses.Enqueue(key);

    /// <summary>A mouse button pressed and let go between two frames: two display events, not held when the window polls.</summary>
    public void ClickBetweenFrames(Key button)
    {
        buttonEvents.Add(new ButtonChange(button, Down: true));
        buttonEvents.Add(new ButtonChange(button, Down: false));
    }

    public void ButtonEvent(Key button, bool down) => buttonEvents.Add(new ButtonChange(button, down));

    /// <summary>What the window's poll finds held.</summary>
    public void Hold(Key key, bool down)
    {
        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }

    public Key TakeQueuedPress() => queuedPresses.TryDequeue(out var key) ? key : Key.None;

    public int TakeButtonChanges(Span<ButtonChange> changes)
    {
        var count = Math.Min(changes.Length, buttonEvents.Count);
        for (var i = 0; i < count; i++)
        {
            changes[i] = buttonEvents[i];
        }

        buttonEvents.Clear();
        return count;
    }

    public void Poll()
    {
    }

    public bool IsDown(Key key) => held.Contains(key);

    public void ReadGamepad(DeviceState state)
    {
    }
}
