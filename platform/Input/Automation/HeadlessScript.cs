using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Platform.Input.Ads;

namespace Platform.Input.Automation;

/// <summary>
/// An input script played on the headless host as the window plays it (the test ads' share of the
/// devices, the screen UI's pointer at the 1280x720 layout, the key mapping, game time held while a
/// full-screen ad is up), one event time per fixed frame; nothing is drawn, so the window's own keys
/// (F3, F11, F12) do nothing.
/// </summary>
public static class HeadlessScript
{
    public static void Attach(HeadlessHost host, string scriptFile)
    {
        var world = host.World;
        var routing = new InputRouting(AdLayer.ForWorld(world));
        var player = new ScriptPlayer(InputScript.Load(scriptFile, world.Log), world, routing.Ads);
        host.BeforeFrame += delta =>
        {
            player.Apply(world.Time.FrameCount * delta);
            routing.RouteFrame(player.Device, world, UiLayout.ForScreen(world, UiCanvas.Width, UiCanvas.Height), delta);
        };
    }
}
