using System.Diagnostics;
using Platform.Desktop.Ads;
using Platform.Desktop.Audio;
using Platform.Desktop.Automation;
using Platform.Desktop.Diagnostics;
using Platform.Desktop.Input;
using Platform.Desktop.Native;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Desktop.Window;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Runs the world in a window. Each frame: window events and input (real devices, every press and
/// release since the last frame counted, or the input script, which also fixes the frame time at
/// 1/60 s so that a run replays exactly), the test ads' share of it (all of it while a full-screen
/// ad is up, when game time and sound also hold), the UI pointer (held while a drag turns the
/// camera), one world step, the audio, then
/// the scene, the UI, the test ads and (F3) the frame-time overlay are drawn. The UI and the ads
/// are laid out for the window's size (<see cref="UiLayout"/>), for drawing and pointer hits alike.
/// Closing the window, a quit request or the run's limit stops it; the quit callbacks run and the
/// store is flushed.
/// </summary>
public sealed class DesktopHost(GameSession session) : IDisposable
{
    public const int FramesPerSecond = 60;
    public const double ScriptedFrameSeconds = 1.0 / 60.0;

    // Frames after a long stall (a window drag, a debugger) count as this long, not as a leap.
    private const double LongestFrameSeconds = 0.1;
    private const int WarmUpFrames = 10;

    private readonly WindowEvents windowEvents = new();
    private readonly UiDrawOrder drawOrder = new();
    private readonly TextCache texts = new();
    private readonly DrawCallCounter drawCalls = new();
    private readonly ScreenUiCover screenUi = new();
    private FontLibrary? fonts;
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private InputRouting? input;
    private AdRenderer? adRenderer;
    private FrameTimeOverlay? overlay;
    private AudioMixer? audio;
    private RaylibDevice? device;
    private DeviceReader? devices;
    private ScriptPlayer? script;
    private string? pendingScreenshot;
    private long lastFrameStart;

    public GameSession Session { get; } = session;

    public World World => Session.World;

    private Log Log => Session.Log;

    public FrameStats FrameTimes { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>A screenshot asked of a frame (the run's, at its stop) could not be written; the log's error line says why.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>A PNG the window shows as its icon once it opens; none keeps the system's.</summary>
    public string? IconFile { get; init; }

    /// <summary>
    /// Opens the window, <paramref name="size"/> pixels (1280x720 when not given);
    /// <paramref name="framesPerSecond"/> 0 draws as fast as it can (benchmarks).
    /// </summary>
    public void Open(int framesPerSecond = FramesPerSecond, (int Width, int Height)? size = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new InvalidOperationException($"The window cannot be opened: {problem}.");
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RaylibLog.Attach(World);
        var (width, height) = size ?? HostSettings.DefaultWindowSize;
        Raylib.InitWindow(width, height, Session.Title);
        if (!Raylib.IsWindowReady())
        {
            RaylibLog.Detach();
            throw new InvalidOperationException("The window could not be opened.");
        }

        IsOpen = true;
        if (IconFile != null)
        {
            WindowIcon.Set(IconFile, Log);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(HostSettings.SmallestWindowWidth, HostSettings.SmallestWindowHeight);
        Raylib.SetTargetFPS(framesPerSecond);
        fonts = new FontLibrary(Log);
        scene = new SceneRenderer(fonts, texts, drawCalls);
        var painter = new ScreenTextPainter(fonts, texts, drawCalls);
        ui = new UiRenderer(painter, drawCalls);
        input = new InputRouting(AdLayer.ForWorld(World));
        adRenderer = new AdRenderer(painter, drawCalls);
        overlay = new FrameTimeOverlay(painter, drawCalls);
        audio = new AudioMixer((ISoundBackend?)RaylibSoundBackend.TryOpen(Log) ?? new SilentBackend());
        device = new RaylibDevice(Log);
        devices = new DeviceReader(device);
        lastFrameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Opens the window, plays the scene until the run's limit, then quits and closes.</summary>
    public int Run(string sceneName, HostSettings settings)
    {
        Open(FramesPerSecond, settings.WindowSize);
        try
        {
            World.LoadSceneNow(sceneName);
            if (settings.ScriptFile is { } scriptFile)
            {
                script = new ScriptPlayer(InputScript.Load(scriptFile, Log), World, input!.Ads);
            }

            Loop(settings);
        }
        finally
        {
            Log.Info($"Frame times: {FrameTimes.Describe()}; resident memory {ProcessMemory.WorkingSetMegabytes()} MB (peak {ProcessMemory.WorkingSetMegabytes(peak: true)} MB).");
            Session.Quit();
            Close();
        }

        return 0;
    }

    /// <summary>One frame of the loop, with this frame time; <paramref name="screenshotFile"/> captures what it draws.</summary>
    public void RunFrame(double delta, string? screenshotFile = null)
    {
        RecordFrameTime();
        windowEvents.Poll(World);
        var read = ReadInput();
        HandleWindowKeys(read);
        input!.RouteFrame(read, World, LayoutNow(), delta);
        World.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (script == null)
        {
            devices!.FollowLookDrag(input.PointerLooks);
        }

        World.StepFrame(delta);
        audio!.Update(World, input.Ads.IsUp);

        // Laid out again: the frame may have changed the player's UI scale.
        Draw(LayoutNow(), screenshotFile ?? pendingScreenshot, newFileOnly: screenshotFile == null);
        pendingScreenshot = null;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        audio?.Dispose();
        device?.Dispose();
        scene?.Dispose();
        fonts?.Dispose();
        Raylib.CloseWindow();
        RaylibLog.Detach();
    }

    public void Dispose()
    {
        Close();
        Session.Dispose();
    }

    private void Loop(HostSettings settings)
    {
        long frames = 0;
        var seconds = 0.0;
        while (true)
        {
            var closing = (bool)Raylib.WindowShouldClose();
            var delta = script != null ? ScriptedFrameSeconds : RealFrameSeconds();
            frames++;
            seconds += delta;
            var last = closing || World.App.QuitRequested
                || frames >= (settings.Frames ?? long.MaxValue)
                || seconds >= (settings.Seconds ?? double.MaxValue) - 1e-9;
            // A quit asked for during a frame (a script's, a signal's) makes the next frame the last,
            // so that it too is drawn with the run's screenshot.
            RunFrame(delta, last ? settings.ScreenshotFile : null);
            if (last)
            {
                return;
            }
        }
    }

    private DeviceState ReadInput()
    {
        if (script != null)
        {
            script.Apply(World.Time.FrameCount * ScriptedFrameSeconds);
            return script.Device;
        }

        devices!.Read();
        return devices.State;
    }

    /// <summary>F3, F11 and F12 belong to the window, from the keyboard or a script: the frame-time overlay, full screen and a screenshot, once a press.</summary>
    private void HandleWindowKeys(DeviceState input)
    {
        if (input.WasPressed(Key.F3))
        {
            overlay!.Toggle();
        }

        if (input.WasPressed(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (input.WasPressed(Key.F12))
        {
            pendingScreenshot = Screenshot.NextPath(World.DataDirectory, World.App.Clock.UtcNow);
        }
    }

    private void Draw(UiLayout layout, string? screenshotFile, bool newFileOnly)
    {
        Raylib.BeginDrawing();
        scene!.Draw(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screenUi.Collect(World.ComponentsOf<UiElement>(), layout, input!.Ads));
        ui!.Draw(drawOrder.Of(World.ComponentsOf<UiElement>()), layout, input!.Pointer);
        adRenderer!.Draw(input.Ads, layout);
        overlay!.Draw(layout);
        if (screenshotFile != null)
        {
            var written = Screenshot.Save(screenshotFile, Log, newFileOnly);
            ScreenshotFailed |= written == null && !newFileOnly;
        }

        Raylib.EndDrawing();
        drawCalls.EndFrame();
    }

    private UiLayout LayoutNow() => UiLayout.ForScreen(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static double RealFrameSeconds()
    {
        var last = Raylib.GetFrameTime();
        return last > 0f ? Math.Min(last, LongestFrameSeconds) : 1.0 / FramesPerSecond;
    }

    private void RecordFrameTime()
    {
        var now = Stopwatch.GetTimestamp();
        var milliseconds = Stopwatch.GetElapsedTime(lastFrameStart, now).TotalMilliseconds;
        overlay!.Record(milliseconds);
        if (World.Time.FrameCount >= WarmUpFrames)
        {
            FrameTimes.Add(milliseconds);
        }

        lastFrameStart = now;
    }
}
