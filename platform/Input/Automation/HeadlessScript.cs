using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Platform.Input.Ads;
using Platform.Input.Focus;

namespace Platform.Input.Automation;

/// <summary>
/// An input script played without a window as the window plays it (the test ads' share of the
/// devices, the screen UI's pointer at the 1280x720 layout, the key mapping, game time held while a
/// full-screen ad is up), one event time per fixed frame; nothing is drawn, so the window's own keys
/// (F3, F11, F12) do nothing.
/// </summary>
public sealed class HeadlessScript
{
    private readonly World world;
    private readonly InputRouting routing;
    private readonly ScriptPlayer player;

    public HeadlessScript(World world, InputScript script)
    {
        this.world = world;
        routing = new InputRouting(AdLayer.ForWorld(world));
        player = new ScriptPlayer(script, world, routing.Ads);
    }

    /// <summary>The test ads as the window shows them: a full-screen ad up takes click-button's captions.</summary>
    public AdLayer Ads => routing.Ads;

    /// <summary>The keys' and the pad's focus on the screen UI, as the window has it.</summary>
    public FocusNavigator Focus => routing.Focus;

    /// <summary>Plays the script file on the headless host, before each of its frames.</summary>
    public static HeadlessScript Attach(HeadlessHost host, string scriptFile)
    {
        var script = new HeadlessScript(host.World, InputScript.Load(scriptFile, host.World.Log));
        host.BeforeFrame += script.Play;
        return script;
    }

    /// <summary>The script's events due by this frame, handed out as the window hands out the devices; the world's step comes next.</summary>
    public void Play(double delta)
    {
        player.Apply(world.Time.FrameCount * delta);
        Route(player.Device, delta);
    }

    /// <summary>One frame of <paramref name="devices"/> as they stand (begun, and set for this frame), handed out as the window hands them out.</summary>
    public void Route(DeviceState devices, double delta) =>
        routing.RouteFrame(devices, world, UiLayout.ForScreen(world, UiCanvas.Width, UiCanvas.Height), delta);
}
