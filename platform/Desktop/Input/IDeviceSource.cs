using System.Numerics;
using Platform.Engine.Input;
using Platform.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// What the window tells of the real devices (the window library in the game, a stand-in in
/// tests). It polls them once a frame, which alone would miss a press and release that both fall
/// between two polls; its queue of key presses and the display's button events still have them.
/// </summary>
public interface IDeviceSource
{
    /// <summary>The next key press queued since the last poll, or <see cref="Key.None"/> when there is none left.</summary>
    Key TakeQueuedPress();

    /// <summary>The mouse button presses and releases the display reported since the last call, in order; returns how many (more are dropped).</summary>
    int TakeButtonChanges(Span<ButtonChange> changes);

    /// <summary>Polls the devices: afterwards the held keys and buttons, the pointer and the queue are the newest the window has.</summary>
    void Poll();

    /// <summary>A key or mouse button held at the last poll.</summary>
    bool IsDown(Key key);

    /// <summary>The pointer in window pixels at the last poll.</summary>
    Vector2 Pointer { get; }

    /// <summary>The pointer is over the window (not outside it, nor over another window in front of it).</summary>
    bool PointerOverWindow { get; }

    /// <summary>Fills the gamepad's sticks and buttons.</summary>
    void ReadGamepad(DeviceState state);

    /// <summary>
    /// Hides the pointer and keeps it in the window: from the next poll <see cref="Pointer"/> moves
    /// by the mouse's own motion, as far as the mouse goes, past the window's and the screen's edges.
    /// </summary>
    void HoldPointer();

    /// <summary>Ends <see cref="HoldPointer"/>: the pointer shows again, at <paramref name="at"/> (window pixels).</summary>
    void ReleasePointer(Vector2 at);
}
