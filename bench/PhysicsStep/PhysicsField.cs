using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Bench.PhysicsStep;

/// <summary>
/// Bodies circling among trigger volumes on a square field: at 1x, 200 bodies (1 m spheres) and
/// 400 volumes (1.5 m boxes, 5 m apart) on 100 x 100 m; at a larger scale, that many times both,
/// on a field that grows with them or on the same one. Warmed up by ten seconds of play.
/// </summary>
public sealed class PhysicsField : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;
    private const float BaseSide = 100f;
    private const int BaseVolumes = 400;
    private const int BaseBodies = 200;
    private const int WarmUpFrames = 600;

    private readonly List<TriggerCounter> bodyCounters = [];

    public PhysicsField(int scale, FieldLayout layout)
    {
        var side = layout == FieldLayout.SameDensity ? BaseSide * MathF.Sqrt(scale) : BaseSide;
        PlaceVolumes(BaseVolumes * scale, side);
        PlaceBodies(BaseBodies * scale, side);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            World.StepFrame(FrameTime);
        }
    }

    public World World { get; } = new();

    /// <summary>Plays <paramref name="frames"/> frames and tells how many body-volume pairs touched per step on average.</summary>
    public double MeasurePairsPerStep(int frames)
    {
        var before = CountTouches();
        for (var i = 0; i < frames; i++)
        {
            World.StepFrame(FrameTime);
        }

        return (double)(CountTouches() - before) / frames;
    }

    public void Dispose() => World.Dispose();

    private void PlaceVolumes(int count, float side)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = side / columns;
        for (var i = 0; i < count; i++)
        {
            var volume = World.CreateObject("Volume");
            volume.Tag = "Brainrot";
            volume.Transform.Position = new Vector3((i % columns * spacing) - (side / 2f), 0.5f, (i / columns * spacing) - (side / 2f));
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f);
            box.IsTrigger = true;
            volume.AddComponent<TriggerCounter>();
        }
    }

    private void PlaceBodies(int count, float side)
    {
        var random = new Random(7);
        var driver = World.CreateObject("Driver").AddComponent<CircleDriver>();
        var spread = side * 0.96f;
        for (var i = 0; i < count; i++)
        {
            var mover = World.CreateObject("Mover");
            mover.Transform.Position = new Vector3((random.NextSingle() * spread) - (spread / 2f), 0.5f, (random.NextSingle() * spread) - (spread / 2f));
            mover.AddComponent<SphereCollider>().Radius = 0.5f;
            bodyCounters.Add(mover.AddComponent<TriggerCounter>());
            driver.Bodies.Add(mover.AddComponent<PhysicsBody>());
        }
    }

    private long CountTouches()
    {
        var touches = 0L;
        foreach (var counter in bodyCounters)
        {
            touches += counter.Touching;
        }

        return touches;
    }
}
