using Platform.Engine.App;

namespace Platform.Engine.Hosting;

/// <summary>A run without a window opens no web page: nobody need sit at the desktop, and a scripted run presses links as a player does.</summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
    }
}
