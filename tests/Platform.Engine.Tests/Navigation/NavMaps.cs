using System.Numerics;
using Platform.Engine.Navigation;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Navigation;

/// <summary>Small maps: a 20 x 20 m floor at height 0, half-metre cells, agents of radius 0.5 m.</summary>
internal static class NavMaps
{
    public static readonly NavGridSettings Settings = new() { CellSize = 0.5f, AgentRadius = 0.5f };

    public static readonly GroundRect Floor = new(new(-10, -10), new(10, 10), 0f);

    /// <summary>The wall across the middle: 1 m thick along X, from z = -6 to 6.</summary>
    public static readonly OrientedBox MiddleWall = Block(0, 0, 0.5f, 6f);

    public static NavGrid Open() => NavGrid.Build(Settings, [Floor], []);

    public static NavGrid WithMiddleWall() => NavGrid.Build(Settings, [Floor], [MiddleWall]);

    /// <summary>A 2 m high block standing on the floor.</summary>
    public static OrientedBox Block(float x, float z, float halfX, float halfZ) =>
        new(new(x, 1f, z), new(halfX, 1f, halfZ), Quaternion.Identity);

    /// <summary>Four walls closing a 3 x 3 m room (inside) around (x, z).</summary>
    public static OrientedBox[] ClosedRoom(float x, float z) =>
    [
        Block(x - 2f, z, 0.5f, 2.5f), Block(x + 2f, z, 0.5f, 2.5f),
        Block(x, z - 2f, 2.5f, 0.5f), Block(x, z + 2f, 2.5f, 0.5f),
    ];

    public static float Length(IReadOnlyList<Vector3> corners) =>
        corners.Zip(corners.Skip(1), Vector3.Distance).Sum();

    /// <summary>Every cell reachable from the start cell by the grid's own moves (no corner cutting).</summary>
    public static List<(int Column, int Row)> Reachable(NavGrid grid, Vector3 start)
    {
        Assert.True(grid.TryGetCell(start, out var column, out var row));
        var seen = new HashSet<(int, int)> { (column, row) };
        var queue = new Queue<(int Column, int Row)>([(column, row)]);
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var open = grid.IsWalkable(c + dx, r + dz) && grid.IsWalkable(c + dx, r) && grid.IsWalkable(c, r + dz);
                    if (open && seen.Add((c + dx, r + dz)))
                    {
                        queue.Enqueue((c + dx, r + dz));
                    }
                }
            }
        }

        return [.. seen];
    }
}
