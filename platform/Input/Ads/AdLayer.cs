using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input.Automation;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Input.Ads;

/// <summary>
/// The stand-in ads as the player meets them in the window. A full-screen ad is modal: while it
/// is up its close and learn-more buttons take the pointer, Escape closes it when it may be closed,
/// and the game gets neither the pointer nor the keys. A banner takes the pointer over it, as a
/// phone's banner takes the taps on it. <see cref="Update"/> runs each frame before the game reads
/// the devices and returns what the game may see of them.
/// </summary>
public sealed class AdLayer(IReadOnlyList<AdSource> sources) : IModalLayer
{
    public const string MediationRole = "mediation network";
    public const string SecondNetworkRole = "second network";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    // Kept through a modal ad, so that the window's own keys still see their presses and releases.
    private static readonly Key[] WindowKeys = [Key.F11, Key.F12];

    private readonly DeviceState masked = new();
    private bool wasDown;
    private bool pressOnAds;
    private AdButton pressed;

    public IReadOnlyList<AdSource> Sources { get; } = sources;

    public AdCaptions Captions { get; } = new();

    /// <summary>The service whose full-screen ad is on top (the first one's, when both have one up).</summary>
    public AdSource? Showing => FindShowing();

    public FullScreenAd? Current => Showing?.Service.CurrentFullScreenAd;

    public bool IsUp => Current != null;

    /// <summary>The ads have the pointer: the game's UI must not see it, nor the character its presses.</summary>
    public bool OwnsPointer { get; private set; }

    /// <summary>The button under the pointer, when it can be used (drawn highlighted).</summary>
    public AdButton Hovered { get; private set; }

    /// <summary>The button the current press started on, while the pointer stays on it (drawn pressed).</summary>
    public AdButton Pressed => pressed == Hovered ? pressed : AdButton.None;

    /// <summary>Both stand-ins when they are installed in <paramref name="world"/>; none, and nothing drawn, when not.</summary>
    public static AdLayer ForWorld(World world)
    {
        var found = new List<AdSource>();
        if (world.Services.Find<MediationSdk>() is { } mediation)
        {
            found.Add(new AdSource(mediation, MediationRole));
        }

        if (world.Services.Find<SecondNetworkSdk>() is { } network)
        {
            found.Add(new AdSource(network, SecondNetworkRole));
        }

        return new AdLayer(found);
    }

    public static bool CanUse(FullScreenAd ad, AdButton button) => button switch
    {
        AdButton.Close => ad.CanClose,
        AdButton.LearnMore => !ad.IsClosed,
        _ => false,
    };

    /// <summary>
    /// Takes the pointer and Escape for the ads, and returns the devices as the game may see them
    /// this frame. Every press and release of the frame is played in turn, so a quick click on the
    /// close button still closes the ad.
    /// </summary>
    public DeviceState Update(DeviceState device, UiLayout layout)
    {
        var ad = Current;
        var down = device.PointerDown;
        var under = ad == null ? AdButton.None : ButtonAt(ad, layout, device.Pointer);
        Hovered = ad != null && CanUse(ad, under) ? under : AdButton.None;
        var state = wasDown;
        for (var i = 0; i < device.Changes(Key.MouseLeft) || state != down; i++)
        {
            state = !state;
            if (state)
            {
                pressed = under;
                pressOnAds = ad != null || IsOnBanner(layout, device.Pointer);
            }
            else
            {
                Release(ad, under);
            }
        }

        if (ad is { CanClose: true } && device.WasPressed(Key.Escape))
        {
            ad.Close();
        }

        // A press held while an ad is up stays the ads' until it is released, even once the ad has gone.
        pressOnAds |= ad != null && down;
        OwnsPointer = ad != null || (down ? pressOnAds : IsOnBanner(layout, device.Pointer));
        wasDown = down;
        return ad != null ? Masked(device, keepKeys: false) : OwnsPointer ? Masked(device, keepKeys: true) : device;
    }

    public bool? ClickButton(string caption)
    {
        if (Current is not { } ad)
        {
            return null;
        }

        var button = caption == AdCaptions.CloseCaption(ad) ? AdButton.Close : caption == AdCaptions.LearnMore ? AdButton.LearnMore : AdButton.None;
        if (button == AdButton.None)
        {
            return null;
        }

        if (!CanUse(ad, button))
        {
            return false;
        }

        Use(ad, button);
        return true;
    }

    /// <summary>The ad's button at a window point; greyed buttons count, so that a press on one goes nowhere.</summary>
    public static AdButton ButtonAt(FullScreenAd ad, UiLayout layout, Vector2 point)
    {
        if (AdLayout.CloseButton(layout, wide: AdCaptions.CloseCaption(ad) == AdCaptions.CloseWithoutReward).Contains(point.X, point.Y))
        {
            return AdButton.Close;
        }

        return AdLayout.Content(layout, AdLayout.LearnMore).Contains(point.X, point.Y) ? AdButton.LearnMore : AdButton.None;
    }

    private void Release(FullScreenAd? ad, AdButton under)
    {
        if (ad != null && pressed == under && CanUse(ad, pressed))
        {
            Use(ad, pressed);
        }

        pressed = AdButton.None;
    }

    private static void Use(FullScreenAd ad, AdButton button)
    {
        if (button == AdButton.Close)
        {
            ad.Close();
        }
        else
        {
            ad.Click();
        }
    }

    private AdSource? FindShowing()
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            if (Sources[i].Service.CurrentFullScreenAd != null)
            {
                return Sources[i];
            }
        }

        return null;
    }

    private bool IsOnBanner(UiLayout layout, Vector2 point)
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            var banners = Sources[i].Service.VisibleBanners;
            for (var j = 0; j < banners.Count; j++)
            {
                if (AdLayout.Banner(layout, banners, j).Contains(point.X, point.Y))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The devices without the pointer's left button; without the keys, motion and gamepad too
    /// (<paramref name="keepKeys"/> false) but for the window's keys.
    /// </summary>
    private DeviceState Masked(DeviceState device, bool keepKeys)
    {
        foreach (var key in AllKeys)
        {
            if ((keepKeys && key != Key.MouseLeft) || Array.IndexOf(WindowKeys, key) >= 0)
            {
                masked.CopyKey(device, key);
            }
            else
            {
                masked.ClearKey(key);
            }
        }

        masked.Pointer = device.Pointer;
        masked.PointerMotion = keepKeys ? device.PointerMotion : Vector2.Zero;
        masked.LeftStick = keepKeys ? device.LeftStick : Vector2.Zero;
        masked.RightStick = keepKeys ? device.RightStick : Vector2.Zero;
        masked.PadJump = keepKeys && device.PadJump;
        masked.PadAttack = keepKeys && device.PadAttack;
        masked.PadRun = keepKeys && device.PadRun;
        return masked;
    }
}
