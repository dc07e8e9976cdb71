using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Ads;
using Platform.Input.Focus;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace TestSupport;

/// <summary>
/// Both stand-in ad services, started and loading at once, with the window's ad layer over them
/// and the devices it reads; it records what the game would hear of the ads.
/// </summary>
public sealed class AdRig
{
    public const string Unit = "unit";

    /// <summary>The layout of a 1280x720 window, the reference one.</summary>
    public static readonly UiLayout ReferenceLayout = UiLayout.ForScreen(UiCanvas.Width, UiCanvas.Height);
    private const double Frame = 1.0 / 60.0;

    public AdRig()
    {
        Mediation = new MediationSdk(Queue, Settings, new Random(1));
        Network = new SecondNetworkSdk(Queue, Settings, new Random(2));
        Mediation.SetSdkKey("test-key");
        Mediation.Initialize();
        Network.Initialize(_ => { });
        Mediation.Rewarded.RewardReceived += (_, _, _) => Events.Add("Reward");
        Mediation.Rewarded.Hidden += (_, _) => Events.Add("Hidden");
        Mediation.Interstitials.Hidden += (_, _) => Events.Add("Hidden");
        Mediation.Interstitials.Clicked += (_, _) => Events.Add("Clicked");
        Layer = new AdLayer([new AdSource(Mediation, AdLayer.MediationRole), new AdSource(Network, AdLayer.SecondNetworkRole)]);
        Step(0);
    }

    public AdServiceSettings Settings { get; } = new() { InitializationSeconds = 0, LoadLatencySeconds = 0 };

    public MainThreadQueue Queue { get; } = new();

    public MediationSdk Mediation { get; }

    public SecondNetworkSdk Network { get; }

    public AdLayer Layer { get; }

    public DeviceState Device { get; } = new();

    /// <summary>The focus keys as the window reads them from <see cref="Device"/>.</summary>
    public FocusKeys Keys { get; } = new();

    public UiLayout Layout { get; set; } = ReferenceLayout;

    public List<string> Events { get; } = [];

    public FullScreenAd ShowRewarded()
    {
        Mediation.Rewarded.Load(Unit);
        Step(0);
        Mediation.Rewarded.Show(Unit);
        return Mediation.CurrentFullScreenAd!;
    }

    public FullScreenAd ShowInterstitial()
    {
        Mediation.Interstitials.Load(Unit);
        Step(0);
        Mediation.Interstitials.Show(Unit);
        return Mediation.CurrentFullScreenAd!;
    }

    public FullScreenAd ShowNetworkAppOpen()
    {
        NetworkFullScreenAd? loaded = null;
        Network.LoadAppOpen(Unit, new NetworkAdRequest(), (ad, _) => loaded = ad);
        Step(0);
        loaded!.Show();
        return Network.CurrentFullScreenAd!;
    }

    public void ShowBanner(ScreenAnchor anchor)
    {
        Mediation.Banners.Create(Unit, anchor);
        Step(0);
        Mediation.Banners.Show(Unit);
    }

    /// <summary>The services advance, then the main thread runs what they posted.</summary>
    public void Step(double seconds)
    {
        Mediation.Tick(seconds);
        Network.Tick(seconds);
        Queue.RunPending();
    }

    /// <summary>Whole frames of 1/60 s, as the window steps them.</summary>
    public void Frames(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / Frame); frames > 0; frames--)
        {
            Step(Frame);
        }
    }

    /// <summary>One window frame of the ad layer, after which the devices count their changes afresh; returns what the game gets.</summary>
    public DeviceState Update()
    {
        var game = Layer.Update(Device, Layout, Keys.Read(Device, (float)Frame));
        Queue.RunPending();
        Device.BeginFrame();
        return game;
    }

    /// <summary>Presses the pointer in one frame and releases it in the next, at a window point.</summary>
    public void Click(Vector2 point)
    {
        Device.Pointer = point;
        Device.SetKey(Key.MouseLeft, true);
        Update();
        Device.SetKey(Key.MouseLeft, false);
        Update();
    }

    /// <summary>Presses and releases the pointer at a window point within one frame, as a quick real click between two frames does.</summary>
    public void QuickClick(Vector2 point)
    {
        Device.Pointer = point;
        Device.Press(Key.MouseLeft);
        Device.Release(Key.MouseLeft);
        Update();
    }

    public void Tap(Key key)
    {
        Device.SetKey(key, true);
        Update();
        Device.SetKey(key, false);
        Update();
    }

    public static Vector2 CenterOf(UiRect rect) => new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
}
