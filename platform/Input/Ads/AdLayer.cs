using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input.Automation;
using Platform.Input.Focus;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Platform.Input.Ads;

/// <summary>
/// The stand-in ads as the player meets them in the window. A full-screen ad is modal: while it
/// is up its close and learn-more buttons take the pointer, the focus keys work between them (the
/// focus starts on the close button, which takes a press once the ad may be closed, so that a
/// player in a hurry never clicks the ad), going back (Escape, the pad's B) closes it when it may
/// be closed, and the game gets neither the pointer nor the keys. A banner takes the pointer over
/// it, as a phone's banner takes the taps on it. <see cref="Update"/> runs each frame before the
/// game reads the devices and returns what the game may see of them.
/// </summary>
public sealed class AdLayer(IReadOnlyList<AdSource> sources) : IModalLayer
{
    public const string MediationRole = "mediation network";
    public const string SecondNetworkRole = "second network";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    // Kept through a modal ad, so that the window's own keys still see their presses and releases.
    private static readonly Key[] WindowKeys = [Key.F11, Key.F12];

    private readonly DeviceState masked = new();
    private readonly WithheldKeys withheld = new();
    private bool wasDown;
    private bool pressOnAds;
    private AdButton pressed;
    private FullScreenAd? focusedAd;
    private bool focusVisible;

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

    /// <summary>The full-screen ad's button with the keys' focus.</summary>
    public AdButton Focused { get; private set; }

    /// <summary>The focused button while the focus shows (drawn with the focus ring).</summary>
    public AdButton FocusShown => focusVisible ? Focused : AdButton.None;

    /// <summary>The last frame's keys went to a full-screen ad: nothing else may act on them.</summary>
    public bool TookKeys { get; private set; }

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
    /// Takes the pointer and the focus keys for the ads, and returns the devices as the game may see
    /// them this frame. Every press and release of the frame is played in turn, so a quick click on
    /// the close button still closes the ad.
    /// </summary>
    public DeviceState Update(DeviceState device, UiLayout layout, FocusInput keys)
    {
        var ad = Current;
        FollowFocus(ad, layout, keys);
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

        if (ad is { CanClose: true } && keys.Back)
        {
            ad.Close();
        }

        // A press held while an ad is up stays the ads' until it is released, even once the ad has gone.
        pressOnAds |= ad != null && down;
        OwnsPointer = ad != null || (down ? pressOnAds : IsOnBanner(layout, device.Pointer));
        wasDown = down;
        TookKeys = ad != null;
        return Masked(device, modal: ad != null);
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
        if (CloseButton(ad, layout).Contains(point.X, point.Y))
        {
            return AdButton.Close;
        }

        return AdLayout.Content(layout, AdLayout.LearnMore).Contains(point.X, point.Y) ? AdButton.LearnMore : AdButton.None;
    }

    /// <summary>A new ad puts the focus on its close button; the focus keys move between its two buttons and press the focused one.</summary>
    private void FollowFocus(FullScreenAd? ad, UiLayout layout, FocusInput keys)
    {
        focusVisible = keys.Visible;
        if (ad != focusedAd)
        {
            (focusedAd, Focused) = (ad, ad != null ? AdButton.Close : AdButton.None);
        }

        if (ad == null || keys.Revealed)
        {
            return;
        }

        if (keys.Any != Direction.None)
        {
            Span<UiRect> buttons = [CloseButton(ad, layout), AdLayout.Content(layout, AdLayout.LearnMore)];
            var to = FocusGeometry.Nearest(buttons[Focused == AdButton.Close ? 0 : 1], keys.Any, buttons);
            Focused = to switch
            {
                0 => AdButton.Close,
                1 => AdButton.LearnMore,
                _ => Focused,
            };
        }

        if (keys.Press && CanUse(ad, Focused))
        {
            Use(ad, Focused);
        }
    }

    private static UiRect CloseButton(FullScreenAd ad, UiLayout layout) =>
        AdLayout.CloseButton(layout, wide: AdCaptions.CloseCaption(ad) == AdCaptions.CloseWithoutReward);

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
    /// The devices as the game may have them: while the ads own the pointer, without its left
    /// button; under a full-screen ad (<paramref name="modal"/>), without the keys and pad buttons
    /// (but the window's keys, each then kept from the game until it is let go), the motion and the sticks.
    /// </summary>
    private DeviceState Masked(DeviceState device, bool modal)
    {
        for (var i = 0; modal && i < AllKeys.Length; i++)
        {
            if (Array.IndexOf(WindowKeys, AllKeys[i]) < 0)
            {
                withheld.WithholdIfUsed(device, AllKeys[i]);
            }
        }

        if (!OwnsPointer && !withheld.Any)
        {
            return device;
        }

        masked.CopyFrom(device);
        withheld.Apply(device, masked);
        if (OwnsPointer)
        {
            masked.ClearKey(Key.MouseLeft);
        }

        if (modal)
        {
            masked.PointerMotion = masked.LeftStick = masked.RightStick = Vector2.Zero;
        }

        return masked;
    }
}
