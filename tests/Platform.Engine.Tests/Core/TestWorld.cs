/*
 * Wraps a World so that tests move time by hand, in equal frames, and read back its log and the
 * callbacks of its probes. Each probe added here shares the one Calls list. Nothing runs between
 * steps except what a test triggers directly.
 */
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.Core;

/// <summary>A world stepped at 60 frames a second, with its log kept in memory.</summary>
public sealed class TestWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public TestWorld()
    {
        var log = new Log();
        log.AddSink(Log);
        World = new World(new WorldSettings { Log = log });
    }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public List<string> Calls { get; } = [];

    public Probe AddProbe(string name, bool active = true, SceneObject? parent = null)
    {
        // The build scope delays the callbacks until the active state and Calls are set.
        using (World.BeginBuild())
        {
            var sceneObject = World.CreateObject(name, parent);
            sceneObject.SetActive(active);
            var probe = sceneObject.AddComponent<Probe>();
            probe.Calls = Calls;
            return probe;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.StepFrame(FrameSeconds);
        }
    }

    /// <summary>
    /// Rounded, because a cast alone would lose a frame whenever the division lands just below a
    /// whole number; 0.95 s gives 57 frames.
    /// </summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    public void Dispose() => World.Dispose();
}
