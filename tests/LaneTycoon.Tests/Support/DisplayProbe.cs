using System.Runtime.InteropServices;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// Whether an X display can be reached the way the game's window reaches it: a connection through
/// Xlib, which also finds a stale DISPLAY (an ssh session whose forwarded display is gone).
/// </summary>
public static partial class DisplayProbe
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Whether <paramref name="display"/> (":0", "localhost:10.0") answers; the empty text never does.</summary>
    public static bool CanReach(string display)
    {
        if (display.Length == 0)
        {
            return false;
        }

        try
        {
            var connection = OpenDisplay(display);
            if (connection == 0)
            {
                return false;
            }

            CloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib no window opens anyway.
            return false;
        }
    }

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
