using System.ComponentModel;
using System.Diagnostics;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.App;

/// <summary>Hands a checked web address to the desktop's opener as a single argument, never through a shell.</summary>
public sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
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
            log.Warning($"Cannot open \"{address.AbsoluteUri}\": no desktop opener ({problem.Message}).");
        }
    }
}
