using Platform.Engine.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// Reads the devices into a device state once a frame without losing a press that came and went
/// since the last frame: key presses from the window's queue of them, mouse button presses and
/// releases from the display's events (presses only over the window), and then what the window
/// polled settles what is down, which also catches a change the events have not told yet (it is
/// then not counted again when they do, since a press of a held button changes nothing).
/// </summary>
public sealed class DeviceReader(IDeviceSource source)
{
    private const int MostButtonChangesPerFrame = 64;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly ButtonChange[] buttonChanges = new ButtonChange[MostButtonChangesPerFrame];
    private bool hasPointer;

    public DeviceState State { get; } = new();

    public void Read()
    {
        State.BeginFrame();
        TakeQueuedPresses();
        var changes = source.TakeButtonChanges(buttonChanges);

        // The window polled at the end of the last frame; polling again after the button events
        // makes its pointer position at least as new as they are, so a click lands where it was made.
        source.Poll();
        TakeQueuedPresses();
        TakeButtonChanges(changes);
        foreach (var key in AllKeys)
        {
            if (key != Key.None)
            {
                State.SetKey(key, source.IsDown(key));
            }
        }

        var pointer = source.Pointer;
        State.PointerMotion = hasPointer ? pointer - State.Pointer : default;
        State.Pointer = pointer;
        hasPointer = true;
        source.ReadGamepad(State);
    }

    /// <summary>A queued press of a held key means it was let go in between.</summary>
    private void TakeQueuedPresses()
    {
        for (var key = source.TakeQueuedPress(); key != Key.None; key = source.TakeQueuedPress())
        {
            State.Release(key);
            State.Press(key);
        }
    }

    private void TakeButtonChanges(int changes)
    {
        var overWindow = source.PointerOverWindow;
        for (var i = 0; i < changes; i++)
        {
            var change = buttonChanges[i];
            if (!change.Down)
            {
                State.Release(change.Button);
            }
            else if (overWindow)
            {
                State.Press(change.Button);
            }
        }
    }
}
