using Platform.Desktop.Ads;
using Platform.Desktop.Audio;
using Platform.Desktop.Diagnostics;
using Platform.Desktop.Input;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Engine.Core;
using Platform.Input;
using Platform.Input.Ads;

namespace Platform.Desktop;

/// <summary>
/// What the host builds once its window is open, since the fonts, the renderers, the sound and the
/// devices need the window's graphics context and input: they exist from <see cref="DesktopHost.Open"/>
/// until the window closes.
/// </summary>
internal sealed class WindowParts : IDisposable
{
    private readonly TextCache texts = new();
    private readonly FontLibrary fonts;
    private readonly RaylibDevice device;

    public WindowParts(World world)
    {
        var log = world.Log;
        fonts = new FontLibrary(log);
        Scene = new SceneRenderer(fonts, texts, DrawCalls);
        var painter = new ScreenTextPainter(fonts, texts, DrawCalls);
        Ui = new UiRenderer(painter, DrawCalls);
        Input = new InputRouting(AdLayer.ForWorld(world));
        AdRenderer = new AdRenderer(painter, DrawCalls);
        Overlay = new FrameTimeOverlay(painter, DrawCalls);
        Audio = new AudioMixer((ISoundBackend?)RaylibSoundBackend.TryOpen(log) ?? new SilentBackend());
        device = new RaylibDevice(log);
        Devices = new DeviceReader(device);
    }

    public DrawCallCounter DrawCalls { get; } = new();

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    public InputRouting Input { get; }

    public AdRenderer AdRenderer { get; }

    public FrameTimeOverlay Overlay { get; }

    public AudioMixer Audio { get; }

    public DeviceReader Devices { get; }

    public void Dispose()
    {
        Audio.Dispose();
        device.Dispose();
        Scene.Dispose();
        fonts.Dispose();
    }
}
