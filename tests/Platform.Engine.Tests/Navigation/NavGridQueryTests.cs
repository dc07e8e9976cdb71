/*
 * Checks the grid's single-point and straight-line queries, and which obstacles make ground
 * unwalkable. The nearest-point and raycast tests share one map with a wall in the middle; the
 * others build their own grids to vary obstacles, agent radius or settings. Expected positions
 * follow from the wall and floor edges moved by the agent radius.
 */
using System.Numerics;
using Platform.Engine.Navigation;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Navigation;

public class NavGridQueryTests
{
    /// <summary>
    /// Only queried, never changed by the tests.
    /// </summary>
    private readonly NavGrid walled = NavMaps.WithMiddleWall();

    /// <summary>
    /// The grown wall reaches x = -1 and 1, and results lie 0.005 beyond it so that they are
    /// walkable themselves. From -0.6 the way to -1.005 is 0.405, within a reach of 1 but not of
    /// 0.3. From z = 12 to 9.495 it is 2.505, within 3 but not 2.
    /// </summary>
    [Theory]
    [InlineData("walkable: the point itself", -5f, 2f, 0.1f, true, -5f, 2f)]
    [InlineData("beside the wall, within reach", -0.6f, 0.1f, 1f, true, -1.005f, 0.1f)]
    [InlineData("beside the wall, out of reach", -0.6f, 0.1f, 0.3f, false, 0f, 0f)]
    [InlineData("on the wall, nearer side", 0.3f, 0.1f, 2f, true, 1.005f, 0.1f)]
    [InlineData("off the grid, within reach of the walkable edge at z = 9.5", 0.1f, 12f, 3f, true, 0.1f, 9.495f)]
    [InlineData("off the grid, out of reach", 0.1f, 12f, 2f, false, 0f, 0f)]
    public void Nearest_point_respects_the_distance(string name, float x, float z, float maxDistance, bool found, float expectedX, float expectedZ)
    {
        var hit = walled.TryFindNearestPoint(new(x, 0, z), maxDistance, out var point);

        Assert.True(hit == found, name);
        // A miss leaves nothing to compare, so the zeros in those cases are not used.
        if (found)
        {
            Assert.True(Vector3.Distance(new(expectedX, 0, expectedZ), point) < 1e-4f, $"{name}: {point}");
            Assert.True(walled.IsWalkable(point), name);
        }
    }

    [Fact]
    public void Raycast_stops_where_the_line_enters_the_grown_wall()
    {
        var blocked = walled.Raycast(new(-5, 0, 1), new(5, 0, 1), out var hit);

        Assert.True(blocked);
        Assert.True(Vector3.Distance(new(-1, 0, 1), hit) < 1e-4f, hit.ToString());
        // At z = 8 the line passes beyond the wall's end, and an unblocked ray returns its own end
        // point.
        Assert.False(walled.Raycast(new(-5, 0, 8), new(5, 0, 8), out var end));
        Assert.Equal(new Vector3(5, 0, 8), end);
        Assert.True(walled.Raycast(new(5, 0, 8), new(50, 0, 8), out _), "leaving the grid blocks");
    }

    /// <summary>
    /// Boxes are given by center and half size. The kerb's top is at 0.2 and passes as a step; the
    /// beams start at 2.2 and 1.8, so the agent's height lies between those two.
    /// </summary>
    public static TheoryData<string, OrientedBox, bool> Obstacles => new()
    {
        { "a block standing on the floor", NavMaps.Block(0, 0, 1, 1), true },
        { "the floor slab under the ground", new OrientedBox(new(0, -0.5f, 0), new(10, 0.5f, 10), Quaternion.Identity), false },
        { "a kerb lower than a step", new OrientedBox(new(0, 0.1f, 0), new(1, 0.1f, 1), Quaternion.Identity), false },
        { "a beam above head height", new OrientedBox(new(0, 2.5f, 0), new(1, 0.3f, 1), Quaternion.Identity), false },
        { "a beam hanging into head height", new OrientedBox(new(0, 2.1f, 0), new(1, 0.3f, 1), Quaternion.Identity), true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Only_obstacles_in_the_agents_height_band_block(string name, OrientedBox obstacle, bool blocks)
    {
        var grid = NavGrid.Build(NavMaps.Settings, [NavMaps.Floor], [obstacle]);

        // Slightly off the origin, because 0 is a border between cells.
        Assert.True(grid.IsWalkable(new Vector3(0.1f, 0, 0.1f)) == !blocks, name);
    }

    [Fact]
    public void Turned_wall_blocks_its_own_footprint_not_its_bounds()
    {
        // Turned by 45 degrees, the wall runs from about (-3.5, 3.5) to (3.5, -3.5) in x and z.
        // The point (2.6, -2.6) is on it, while (2.6, 2.6) is inside the same bounds but about 3.7
        // away from its line.
        var turned = new OrientedBox(new(0, 1, 0), new(5, 1, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        var grid = NavGrid.Build(NavMaps.Settings with { AgentRadius = 0.25f }, [NavMaps.Floor], [turned]);

        Assert.False(grid.IsWalkable(new Vector3(2.6f, 0, -2.6f)), "on the wall's line");
        Assert.True(grid.IsWalkable(new Vector3(2.6f, 0, 2.6f)), "inside its bounds, away from the wall");
    }

    [Fact]
    public void Ground_edges_keep_the_agent_radius_clear()
    {
        var grid = NavMaps.Open();

        // The outermost cell spans 9.5 to 10 and is lost to the margin; 9.4 lies in the next one.
        Assert.False(grid.IsWalkable(new Vector3(9.8f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(9.4f, 0, 0)));
        Assert.Equal((40, 40), (grid.Columns, grid.Rows));
    }

    [Fact]
    public void Bad_settings_throw()
    {
        // Assert.Throws wants the exact type, so the empty ground list must give a plain
        // ArgumentException, not the out-of-range kind.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Build(NavMaps.Settings with { CellSize = 0f }, [NavMaps.Floor], []));
        Assert.Throws<ArgumentException>(() => NavGrid.Build(NavMaps.Settings, [], []));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMaps.Open().TryFindNearestPoint(Vector3.Zero, -1f, out _));
    }
}
