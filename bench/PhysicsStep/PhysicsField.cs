using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Bench.PhysicsStep;

/// <summary>
/// Bodies circling among trigger volumes: at 1x, 200 bodies (1 m spheres) and 400 volumes (1.5 m
/// boxes, 5 m apart) on a 100 x 100 m tile; at a larger scale, that many tiles side by side (the
/// same density: each tile is laid out as the first, so the work per tile stays the same) or
/// that many times both on the one tile. Warmed up by ten seconds of play.
/// </summary>
public sealed class PhysicsField : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;
    private const float TileSide = 100f;
    private const int BaseVolumes = 400;
    private const int BaseBodies = 200;
    private const int WarmUpFrames = 600;

    private readonly List<TriggerCounter> bodyCounters = [];

    public PhysicsField(int scale, FieldLayout layout)
    {
        var tiles = layout == FieldLayout.SameDensity ? scale : 1;
        var perTile = scale / tiles;
        var tileColumns = (int)MathF.Ceiling(MathF.Sqrt(tiles));
        var random = new Random(7);
        var driver = World.CreateObject("Driver").AddComponent<CircleDriver>();
        for (var tile = 0; tile < tiles; tile++)
        {
            var center = new Vector3(tile % tileColumns, 0f, tile / tileColumns) * TileSide;
            PlaceVolumes(BaseVolumes * perTile, center);
            PlaceBodies(BaseBodies * perTile, center, random, driver);
        }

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

    private void PlaceVolumes(int count, Vector3 center)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = TileSide / columns;
        var corner = center - new Vector3(TileSide / 2f, -0.5f, TileSide / 2f);
        for (var i = 0; i < count; i++)
        {
            var volume = World.CreateObject("Volume");
            volume.Tag = "Brainrot";
            volume.Transform.Position = corner + new Vector3(i % columns * spacing, 0f, i / columns * spacing);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f);
            box.IsTrigger = true;
            volume.AddComponent<TriggerCounter>();
        }
    }

    private void PlaceBodies(int count, Vector3 center, Random random, CircleDriver driver)
    {
        const float spread = TileSide * 0.96f;
        for (var i = 0; i < count; i++)
        {
            var mover = World.CreateObject("Mover");
            mover.Transform.Position = center + new Vector3((random.NextSingle() * spread) - (spread / 2f), 0.5f, (random.NextSingle() * spread) - (spread / 2f));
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
