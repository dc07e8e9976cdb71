using Platform.Engine.Core;

namespace Platform.Engine.Hosting;

/// <summary>
/// Runs the world without a window at a fixed frame time. The run command uses it with
/// <c>--headless</c>; tests use it to step frames and seconds.
/// </summary>
public sealed class HeadlessHost(GameSession session, double frameSeconds = HeadlessHost.DefaultFrameSeconds) : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public GameSession Session { get; } = session;

    public World World => Session.World;

    public double FrameSeconds { get; } = frameSeconds;

    /// <summary>Called before every frame (scripted input hooks in here).</summary>
    public event Action<double>? BeforeFrame;

    public void StepFrame()
    {
        BeforeFrame?.Invoke(FrameSeconds);
        World.StepFrame(FrameSeconds);
    }

    public void StepFrames(long count)
    {
        for (long i = 0; i < count && !World.App.QuitRequested; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps as many whole frames as fit in <paramref name="seconds"/> (rounded to the nearest frame).</summary>
    public void StepSeconds(double seconds) => StepFrames(FramesIn(seconds));

    public long FramesIn(double seconds) => (long)Math.Round(seconds / FrameSeconds);

    /// <summary>Loads the scene, steps until the limit (or a quit request), runs the quit callbacks.</summary>
    public int Run(string scene, HostSettings settings)
    {
        World.LoadSceneNow(scene);
        var frames = settings.Frames ?? (settings.Seconds is { } seconds ? FramesIn(seconds) : long.MaxValue);
        StepFrames(frames);
        Session.Quit();
        return 0;
    }

    public void Dispose() => Session.Dispose();
}
