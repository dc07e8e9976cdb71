/*
 * Binds the native X11 functions and mirrors the C structs they fill, so field order and widths
 * must match the C headers. By the libraries' protocol a display is opened, the extension and its
 * version are queried, raw events are selected on the root window, and then events are taken one
 * at a time. An event's extension data has to be fetched and freed separately.
 */
using System.Runtime.InteropServices;

namespace Platform.Desktop.Input;

/// <summary>The few Xlib and XInput 2 calls that reading raw button events takes (64-bit layouts).</summary>
internal static unsafe partial class XInputNative
{
    public const int Success = 0;
    public const int GenericEvent = 35;
    public const int AllMasterDevices = 1;
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;

    /// <summary>Bytes of an event mask that reaches every XInput 2.2 event type.</summary>
    public const int MaskBytes = 4;

    /// <summary>Bytes of Xlib's event union.</summary>
    public const int EventBytes = 192;

    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every extension event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventHeader
    {
        public int Type;
        /// <summary>
        /// A C unsigned long, 8 bytes on 64-bit Linux; sequential layout pads Type so that this
        /// starts at offset 8.
        /// </summary>
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventCookie
    {
        public GenericEventHeader Header;
        public uint Cookie;
        /// <summary>
        /// Valid only between a successful GetEventData and FreeEventData; for a raw button event
        /// it points to a RawEvent.
        /// </summary>
        public void* Data;
    }

    /// <summary>The head of a raw device event; what follows (the valuators) is not read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public GenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// The button number for button events.
        /// </summary>
        public int Detail;
        public int Flags;
    }

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(byte* name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    /// <summary>
    /// Returns 0 when the server lacks the extension; opcode is what an event's Extension field is
    /// compared with.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XQueryExtension")]
    public static partial int QueryExtension(nint display, byte* name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Xlib, EntryPoint = "XGetPointerMapping")]
    public static partial int GetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// Selections wait in Xlib's output buffer until something flushes it.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XFlush")]
    public static partial int Flush(nint display);

    [LibraryImport(Xlib, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so check Pending first.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XNextEvent")]
    public static partial int NextEvent(nint display, byte* xEvent);

    /// <summary>
    /// Returns nonzero on success, unlike QueryVersion, where success is 0.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport(Xlib, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, GenericEventCookie* cookie);

    /// <summary>
    /// Takes the version the client supports and hands back the one the server will use.
    /// </summary>
    [LibraryImport(XInput, EntryPoint = "XIQueryVersion")]
    public static partial int QueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput, EntryPoint = "XISelectEvents")]
    public static partial int SelectEvents(nint display, nuint window, EventMask* masks, int count);
}
