using Platform.Desktop.Input;

namespace Platform.Desktop.Window;

/// <summary>
/// Whether the window can reach an X display. The native window layer crashes the process rather
/// than fail when it cannot, so the host asks first and says why in words.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open here; null when it can (or this is not Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set)";
        }

        return CanConnect() ? null : $"the display \"{display}\" cannot be reached";
    }

    /// <summary>Without Xlib on the machine, the window layer is left to say what it finds.</summary>
    private static unsafe bool CanConnect()
    {
        try
        {
            var connection = XInputNative.OpenDisplay(null);
            if (connection == 0)
            {
                return false;
            }

            XInputNative.CloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
    }
}
