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

    /// <summary>
    /// The probe's connection is left open until the process ends: closed before the window layer
    /// starts, it made that start crash now and then (about one window test run in three here).
    /// Without Xlib on the machine, the window layer is left to say what it finds.
    /// </summary>
    private static unsafe bool CanConnect()
    {
        try
        {
            return XInputNative.OpenDisplay(null) != 0;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
    }
}
