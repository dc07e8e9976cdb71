using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine.Navigation;
using Platform.Engine.Physics.Geometry;

namespace Bench;

/// <summary>A* corner to corner across a 200 x 200 cell grid (1 m cells), with more and more in the way.</summary>
[MemoryDiagnoser]
public class PathfindingBenchmarks
{
    private static readonly Vector3 Start = new(-95, 0, -95);
    private static readonly Vector3 Goal = new(95, 0, 95);
    private readonly List<Vector3> corners = new(64);
    private NavGrid open = null!;
    private NavGrid blocks = null!;
    private NavGrid longWall = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new NavGridSettings { CellSize = 1f, AgentRadius = 0.5f };
        GroundRect[] ground = [new(new(-100, -100), new(100, 100), 0f)];
        open = NavGrid.Build(settings, ground, []);
        blocks = NavGrid.Build(settings, ground, TownBlocks());

        // One wall across 160 m of the diagonal's way: the search floods most of the grid.
        longWall = NavGrid.Build(settings, ground, [new OrientedBox(new(0, 1, 0), new(80, 1, 1), Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0, 0))]);
        foreach (var grid in new[] { open, blocks, longWall })
        {
            grid.FindPath(Start, Goal, corners);
        }
    }

    [Benchmark(Baseline = true)]
    public PathStatus OpenGround() => open.FindPath(Start, Goal, corners);

    [Benchmark]
    public PathStatus ThroughTownBlocks() => blocks.FindPath(Start, Goal, corners);

    [Benchmark]
    public PathStatus AroundLongWall() => longWall.FindPath(Start, Goal, corners);

    /// <summary>A town: 8 x 8 m blocks on a 20 m raster, streets between.</summary>
    private static List<OrientedBox> TownBlocks()
    {
        var blocks = new List<OrientedBox>();
        for (var x = -80; x <= 80; x += 20)
        {
            for (var z = -80; z <= 80; z += 20)
            {
                blocks.Add(new OrientedBox(new(x, 1, z), new(4, 1, 4), Quaternion.Identity));
            }
        }

        return blocks;
    }
}
