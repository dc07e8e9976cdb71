using Platform.Engine.Diagnostics;
using Platform.Engine.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// Every press and release of the mouse buttons as the X server reports it: XInput 2 raw events,
/// read on a display connection of the game's own. The window library polls the buttons once a
/// frame, so a click whose press and release both fall between two polls never shows there; these
/// events still carry it. Raw events are the device's wherever the pointer is, so the reader keeps
/// only the presses made over the window.
/// </summary>
public sealed unsafe class XRawButtons : IDisposable
{
    private const int MappingSize = 32;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte[] mapping = new byte[MappingSize];
    private readonly int mapped;

    private XRawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* map = mapping)
        {
            mapped = XInputNative.GetPointerMapping(display, map, MappingSize);
        }
    }

    /// <summary>The reader, listening from now on; null, with one warning, where the display has no XInput 2.2.</summary>
    public static XRawButtons? TryOpen(Log log)
    {
        try
        {
            return Open() ?? Unavailable(log, "the display has no XInput 2.2");
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unavailable(log, $"the X input library cannot be loaded: {problem.Message}");
        }
    }

    /// <summary>Puts the button changes that arrived since the last call into <paramref name="changes"/>, in order; returns how many (more are dropped).</summary>
    public int Read(Span<ButtonChange> changes)
    {
        var count = 0;
        var buffer = stackalloc byte[XInputNative.EventBytes];
        while (XInputNative.Pending(display) > 0)
        {
            XInputNative.NextEvent(display, buffer);
            var cookie = (XInputNative.GenericEventCookie*)buffer;
            if (cookie->Header.Type != XInputNative.GenericEvent || cookie->Header.Extension != opcode || XInputNative.GetEventData(display, cookie) == 0)
            {
                continue;
            }

            var raw = (XInputNative.RawEvent*)cookie->Data;
            if (count < changes.Length && ButtonOf(raw->Detail) is var button and not Key.None)
            {
                changes[count++] = new ButtonChange(button, raw->Header.EventType == XInputNative.RawButtonPress);
            }

            XInputNative.FreeEventData(display, cookie);
        }

        return count;
    }

    public void Dispose() => XInputNative.CloseDisplay(display);

    private static XRawButtons? Open()
    {
        var display = XInputNative.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }

        int opcode;
        int major = 2;
        int minor = 2;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            // 2.2 or later: raw events come even while the press that starts a click holds the pointer for the window.
            if (XInputNative.QueryExtension(display, name, out opcode, out _, out _) == 0
                || XInputNative.QueryVersion(display, ref major, ref minor) != XInputNative.Success
                || (major, minor) is (< 2, _) or (2, < 2))
            {
                XInputNative.CloseDisplay(display);
                return null;
            }
        }

        var mask = stackalloc byte[XInputNative.MaskBytes];
        new Span<byte>(mask, XInputNative.MaskBytes).Clear();
        mask[XInputNative.RawButtonPress >> 3] |= (byte)(1 << (XInputNative.RawButtonPress & 7));
        mask[XInputNative.RawButtonRelease >> 3] |= (byte)(1 << (XInputNative.RawButtonRelease & 7));
        var selection = new XInputNative.EventMask { DeviceId = XInputNative.AllMasterDevices, MaskLength = XInputNative.MaskBytes, Mask = mask };
        XInputNative.SelectEvents(display, XInputNative.DefaultRootWindow(display), &selection, 1);
        XInputNative.Flush(display);
        return new XRawButtons(display, opcode);
    }

    private static XRawButtons? Unavailable(Log log, string reason)
    {
        log.Warning($"Mouse buttons are polled once a frame ({reason}): a click shorter than a frame may be missed.");
        return null;
    }

    /// <summary>Raw events name the device's own button; the display's mapping (a left-handed mouse) says which one it stands for.</summary>
    private Key ButtonOf(int physical)
    {
        var logical = physical >= 1 && physical <= mapped ? mapping[physical - 1] : physical;
        return logical switch
        {
            1 => Key.MouseLeft,
            2 => Key.MouseMiddle,
            3 => Key.MouseRight,
            _ => Key.None,
        };
    }
}
