using System.ComponentModel;
using System.Diagnostics;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Desktop.Window;

/// <summary>Hands a checked web address to the desktop's opener as a single argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>Where a failure to open is reported (set once the session's log exists).</summary>
    public Log? Log { get; set; }

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception problem) when (problem is Win32Exception or InvalidOperationException)
        {
            Log?.Warning($"Cannot open \"{address.AbsoluteUri}\": no desktop opener ({problem.Message}).");
        }
    }
}
