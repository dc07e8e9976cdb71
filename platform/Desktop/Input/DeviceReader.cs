using System.Numerics;
using Platform.Engine.Input;
using Platform.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// Reads the devices into a device state once a frame without losing a press that came and went
/// since the last frame: key presses from the window's queue of them, mouse button presses and
/// releases from the display's events (presses only over the window), and then what the window
/// polled settles what is down, which also catches a change the events have not told yet (it is
/// then not counted again when they do, since a press of a held button changes nothing).
/// While a drag turns the camera the pointer is held (<see cref="FollowLookDrag"/>), so that the
/// window's or the screen's edge never ends a turn.
/// </summary>
public sealed class DeviceReader(IDeviceSource source)
{
    private const int MostButtonChangesPerFrame = 64;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly ButtonChange[] buttonChanges = new ButtonChange[MostButtonChangesPerFrame];
    private bool hasPointer;
    private Vector2 sourcePointer;
    private bool looked;
    private bool holding;
    private Vector2 heldAt;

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
        State.PointerMotion = hasPointer ? pointer - sourcePointer : default;
        sourcePointer = pointer;
        State.Pointer = holding ? heldAt : pointer;
        hasPointer = true;
        source.ReadGamepad(State);
    }

    /// <summary>
    /// Called after each frame's routing with whether the pointer's drag turns the camera: the
    /// pointer is held from the drag's first motion after the frame it began in (so a click, even
    /// one made on the move, is never held), stays where the drag started meanwhile as far as the UI
    /// can tell, and shows there again once the drag ends. Its motion keeps counting, pixel for pixel.
    /// </summary>
    public void FollowLookDrag(bool looking)
    {
        var hold = looking && (holding || (looked && State.PointerMotion != Vector2.Zero));
        looked = looking;
        if (hold == holding)
        {
            return;
        }

        holding = hold;
        if (hold)
        {
            heldAt = State.Pointer - State.PointerMotion;
            source.HoldPointer();
        }
        else
        {
            source.ReleasePointer(heldAt);
        }

        // The source's pointer jumps where it is held or let go; that is no motion of the mouse.
        sourcePointer = source.Pointer;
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
