using System.Diagnostics;
using Platform.Desktop.Diagnostics;
using Platform.Desktop.Input;
using Platform.Desktop.Native;
using Platform.Desktop.Rendering;
using Platform.Desktop.Window;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Automation;
using Platform.Input.UI;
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
    private readonly ScreenUiCover screenUi = new();
    private WindowParts? parts;
    private ScriptPlayer? script;
    private string? pendingScreenshot;
    private long lastFrameStart;

    public GameSession Session { get; } = session;

    public World World => Session.World;

    private Log Log => Session.Log;

    /// <summary>What the open window holds; asking for it before <see cref="Open"/> or after <see cref="Close"/> is the caller's mistake.</summary>
    private WindowParts Parts => parts ?? throw new InvalidOperationException("The window is not open: call Open first.");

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
        parts = new WindowParts(World);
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
                script = new ScriptPlayer(InputScript.Load(scriptFile, Log), World, Parts.Input.Ads);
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
        var window = Parts;
        RecordFrameTime(window.Overlay);
        windowEvents.Poll(World);
        var read = ReadInput(window.Devices);
        HandleWindowKeys(read, window.Overlay);
        window.Input.RouteFrame(read, World, LayoutNow(), delta);
        World.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (script == null)
        {
            window.Devices.FollowLookDrag(window.Input.PointerLooks);
        }

        World.StepFrame(delta);
        window.Audio.Update(World, window.Input.Ads.IsUp);

        // Laid out again: the frame may have changed the player's UI scale.
        Draw(window, LayoutNow(), screenshotFile ?? pendingScreenshot, newFileOnly: screenshotFile == null);
        pendingScreenshot = null;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        parts?.Dispose();
        parts = null;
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

    private DeviceState ReadInput(DeviceReader devices)
    {
        if (script != null)
        {
            script.Apply(World.Time.FrameCount * ScriptedFrameSeconds);
            return script.Device;
        }

        devices.Read();
        return devices.State;
    }

    /// <summary>F3, F11 and F12 belong to the window, from the keyboard or a script: the frame-time overlay, full screen and a screenshot, once a press.</summary>
    private void HandleWindowKeys(DeviceState input, FrameTimeOverlay overlay)
    {
        if (input.WasPressed(Key.F3))
        {
            overlay.Toggle();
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

    private void Draw(WindowParts window, UiLayout layout, string? screenshotFile, bool newFileOnly)
    {
        Raylib.BeginDrawing();
        window.Scene.Draw(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screenUi.Collect(World.ComponentsOf<UiElement>(), layout, window.Input.Ads));
        window.Ui.Draw(drawOrder.Of(World.ComponentsOf<UiElement>()), layout, window.Input.Pointer, window.Input.Focus.Shown);
        window.AdRenderer.Draw(window.Input.Ads, layout);
        window.Overlay.Draw(layout);
        if (screenshotFile != null)
        {
            var written = Screenshot.Save(screenshotFile, Log, newFileOnly);
            ScreenshotFailed |= written == null && !newFileOnly;
        }

        Raylib.EndDrawing();
        window.DrawCalls.EndFrame();
    }

    private UiLayout LayoutNow() => UiLayout.ForScreen(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static double RealFrameSeconds()
    {
        var last = Raylib.GetFrameTime();
        return last > 0f ? Math.Min(last, LongestFrameSeconds) : 1.0 / FramesPerSecond;
    }

    private void RecordFrameTime(FrameTimeOverlay overlay)
    {
        var now = Stopwatch.GetTimestamp();
        var milliseconds = Stopwatch.GetElapsedTime(lastFrameStart, now).TotalMilliseconds;
        overlay.Record(milliseconds);
        if (World.Time.FrameCount >= WarmUpFrames)
        {
            FrameTimes.Add(milliseconds);
        }

        lastFrameStart = now;
    }
}
