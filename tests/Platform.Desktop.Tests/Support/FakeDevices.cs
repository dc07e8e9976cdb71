using System.Numerics;
using Platform.Desktop.Input;
using Platform.Engine.Input;
using Platform.Input;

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

    /// <summary>Held as the window holds it: hidden in the middle of the window, moving by the mouse's motion as far as it goes.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The window's size: its middle is where a held pointer is kept.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    /// <summary>Where the screen ends, in window pixels: a pointer that is not held stops there, as the display stops it.</summary>
    public Vector2 ScreenEnd { get; set; } = new(1280, 720);

    /// <summary>The mouse moved by <paramref name="pixels"/>: the pointer follows it, up to the screen's edge unless it is held.</summary>
    public void MoveMouse(Vector2 pixels) =>
        Pointer = PointerHeld ? Pointer + pixels : Vector2.Clamp(Pointer + pixels, Vector2.Zero, ScreenEnd - Vector2.One);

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

    public void HoldPointer()
    {
        PointerHeld = true;
        Pointer = WindowSize / 2f;
    }

    public void ReleasePointer(Vector2 at)
    {
        PointerHeld = false;
        Pointer = at;
    }
}
