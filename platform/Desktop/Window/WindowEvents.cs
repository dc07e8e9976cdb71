using Platform.Engine.Core;
using Raylib_cs;

namespace Platform.Desktop.Window;

/// <summary>Turns the window gaining or losing focus and being minimised or restored into the world's app callbacks.</summary>
public sealed class WindowEvents
{
    private bool focused = true;
    private bool minimised;

    public void Poll(World world)
    {
        var nowFocused = (bool)Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.NotifyAppFocus(focused);
        }

        var nowMinimised = (bool)Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.NotifyAppPause(minimised);
        }
    }
}
