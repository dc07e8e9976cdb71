using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input.Ads;
using Platform.Input.Focus;
using Platform.Input.UI;

namespace Platform.Input;

/// <summary>
/// Hands one frame of the devices out in turn: to the test ads (all of it while a full-screen ad
/// is up), to the keys' and the pad's focus on the screen UI, to the screen UI's pointer, then to
/// the game's input, which also learns which device the player used last.
/// </summary>
public sealed class InputRouting(AdLayer ads)
{
    private static readonly UiElement[] NoElements = [];

    private readonly UiDrawOrder drawOrder = new();
    private readonly FocusKeys focusKeys = new();

    public AdLayer Ads { get; } = ads;

    public FocusNavigator Focus { get; } = new();

    public PointerRouter Pointer { get; } = new();

    /// <summary>The frame's pointer drag turned the camera (or would have, had it moved).</summary>
    public bool PointerLooks { get; private set; }

    /// <summary>A frame's input as the window hands it out: routed, and game time held while a full-screen ad is up; the world's step comes next.</summary>
    public void RouteFrame(DeviceState devices, World world, UiLayout layout, double delta)
    {
        Route(devices, world, layout, (float)delta);
        // As a phone pauses a game under a full-screen ad: the ad's own hold, whatever else holds the game.
        if (Ads.IsUp)
        {
            world.Time.Hold(Ads);
        }
        else
        {
            world.Time.Release(Ads);
        }
    }

    public void Route(DeviceState devices, World world, UiLayout layout, float unscaledDelta)
    {
        if (devices.DeviceUsed(InputMapper.StickDeadZone) is { } used)
        {
            world.Input.LastDevice = used;
        }

        var keys = focusKeys.Read(devices, unscaledDelta);
        var input = Ads.Update(devices, layout, keys);
        var game = Focus.Update(world, input, layout, Ads.TookKeys ? keys.Unused : keys);
        var elements = Ads.OwnsPointer ? NoElements : drawOrder.Of(world.ComponentsOf<UiElement>());
        Pointer.Update(elements, layout, game.Pointer, game.PointerDown, game.Changes(Key.MouseLeft));
        InputMapper.Apply(game, world.Input, Pointer.OwnsPointer, unscaledDelta);
        PointerLooks = InputMapper.PointerLooks(game, Pointer.OwnsPointer);
    }
}
