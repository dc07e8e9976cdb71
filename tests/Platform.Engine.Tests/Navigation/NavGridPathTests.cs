/*
 * Checks path finding on a navigation grid: the status returned and the corner points written to
 * the caller's list. Most tests build a small map, ask for one path and compare corners with
 * positions worked out from the geometry. Complete means the goal was reached, Partial that the
 * path ends at the nearest reachable place, and Invalid that no walkable ground lies near the
 * start. Line-of-sight and walkability queries serve as cross-checks.
 */
using TestSupport;
using System.Numerics;
using Platform.Engine.Navigation;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Navigation;

public class NavGridPathTests
{
    /// <summary>
    /// Output list handed to FindPath, which replaces its contents.
    /// </summary>
    private readonly List<Vector3> corners = [];

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var grid = NavMaps.Open();

        var status = grid.FindPath(new(-5, 0, -3), new(6, 0, 4), corners);

        Assert.Equal(PathStatus.Complete, status);
        // The ends are the exact points asked for, not cell centers, with no corner between them.
        Assert.Equal([new(-5, 0, -3), new(6, 0, 4)], corners);
    }

    [Fact]
    public void Path_walks_around_the_wall_with_few_corners_and_clearance()
    {
        var grid = NavMaps.WithMiddleWall();
        var start = new Vector3(-5, 0, 0);
        var goal = new Vector3(5, 0, 0);

        var status = grid.FindPath(start, goal, corners);

        Assert.Equal(PathStatus.Complete, status);
        Assert.Equal(start, corners[0]);
        Assert.Equal(goal, corners[^1]);
        Assert.InRange(corners.Count, 3, 4);

        // Shortest way round the wall grown by the agent radius, via (-1, 6.5) and (1, 6.5); corners
        // at cell centers may add a few percent.
        var shortest = (2f * MathF.Sqrt((4f * 4f) + (6.5f * 6.5f))) + 2f;
        // The legs are about 7.63, 2 and 7.63, so 17.26 in all, and lengths up to about 18.13
        // pass.
        Assert.InRange(NavMaps.Length(corners), shortest, shortest * 1.05f);
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]));
            // Line of sight asks the grid itself; the capsule is tested against the wall's real
            // box, so an error in the grid's margins would still be noticed.
            Assert.False(Overlap.Test(new Capsule(corners[i - 1], corners[i], 0.25f), NavMaps.MiddleWall), $"leg {i} grazes the wall");
        }
    }

    [Fact]
    public void Goal_in_a_closed_room_gives_partial_path_to_the_nearest_reachable_cell()
    {
        var grid = NavGrid.Build(NavMaps.Settings, [NavMaps.Floor], NavMaps.ClosedRoom(5, 5));
        var start = new Vector3(-5, 0, -5);
        var goal = new Vector3(5, 0, 5);

        var status = grid.FindPath(start, goal, corners);

        Assert.Equal(PathStatus.Partial, status);
        Assert.True(grid.IsWalkable(goal), "the room's inside is walkable, only closed off");
        // The expected end is found separately, by measuring each cell reachable from the start.
        // Distances are compared, not positions, because several cells can be equally near.
        var nearest = NavMaps.Reachable(grid, start)
            .Min(cell => Vector3.Distance(grid.CellCenter(cell.Column, cell.Row), goal));
        Assert.Equal(nearest, Vector3.Distance(corners[^1], goal), 1e-4f);
        Assert.Equal(start, corners[0]);
    }

    [Fact]
    public void Goal_off_the_grid_gives_partial_path_to_the_edge()
    {
        var grid = NavMaps.Open();

        var status = grid.FindPath(new(0, 0, 0.1f), new(100, 0, 0.1f), corners);

        // The floor ends at x = 10; cells within the agent radius of the edge are not walkable.
        Assert.Equal(PathStatus.Partial, status);
        // Cells are 0.5 wide, so the last centers are 9.25 and 9.75, and the latter is too near
        // the edge. The z of 0.1 falls in the cell from 0 to 0.5, whose center is 0.25.
        Assert.Equal(new Vector3(9.25f, 0, 0.25f), corners[^1]);
    }

    [Fact]
    public void Diagonal_gaps_are_not_squeezed_through()
    {
        // A staircase of single blocked cells from corner to corner: only diagonal gaps between them.
        var steps = Enumerable.Range(0, 40)
            .Select(i => new OrientedBox(new(-9.75f + (i * 0.5f), 1f, -9.75f + (i * 0.5f)), new(0.1f, 1f, 0.1f), Quaternion.Identity))
            .ToArray();
        // With no agent radius each box blocks just its own cell; a margin would close the
        // diagonal gaps and leave nothing to test.
        var grid = NavGrid.Build(NavMaps.Settings with { AgentRadius = 0f }, [NavMaps.Floor], steps);
        var start = new Vector3(5, 0, -5);
        var goal = new Vector3(-5, 0, 5);

        Assert.Equal(PathStatus.Partial, grid.FindPath(start, goal, corners));
        // This line passes exactly through (0, 0), the corner shared by the blocked cells centered
        // at -0.25 and 0.25.
        Assert.False(grid.HasLineOfSight(new(0.1f, 0, -0.1f), new(-0.1f, 0, 0.1f)));
    }

    [Theory]
    [InlineData("far off the grid", 50f, 50f)]
    [InlineData("deep inside a block", 0f, 0f)]
    public void Start_without_walkable_ground_near_is_invalid(string name, float x, float z)
    {
        var grid = NavGrid.Build(NavMaps.Settings, [NavMaps.Floor], [NavMaps.Block(0, 0, 3, 3)]);
        // A leftover entry, to show that an invalid query empties the list.
        corners.Add(Vector3.Zero);

        var status = grid.FindPath(new(x, 0, z), new(-8, 0, -8), corners);

        Assert.True(status == PathStatus.Invalid, name);
        Assert.Empty(corners);
    }

    [Fact]
    public void Start_just_inside_an_obstacle_margin_snaps_to_the_walkable_edge()
    {
        var grid = NavMaps.WithMiddleWall();
        var start = new Vector3(-0.8f, 0, 0);

        var status = grid.FindPath(start, new(-5, 0, 0), corners);

        Assert.Equal(PathStatus.Complete, status);
        Assert.True(grid.IsWalkable(corners[0]));
        // The wall's margin starts at x = -1, so a start at -0.8 has to move at least 0.2; the
        // lower bound allows for rounding.
        Assert.InRange(Vector3.Distance(corners[0], start), 0.19f, 0.3f);
    }

    [Fact]
    public void Corners_stand_on_the_ground_of_each_rectangle()
    {
        GroundRect[] ground = [new(new(-10, -5), new(0, 5), 0f), new(new(0, -5), new(10, 5), 1.5f)];
        var grid = NavGrid.Build(NavMaps.Settings, ground, []);

        var status = grid.FindPath(new(-5, 3, 0), new(5, 3, 0), corners);

        Assert.Equal(PathStatus.Complete, status);
        // The query height of 3 is ignored: each corner takes the height of the rectangle below
        // it, and the rise of 1.5 between the two does not block the way.
        Assert.Equal([new(-5, 0, 0), new(5, 1.5f, 0)], corners);
    }

    [Fact]
    public void A_gap_between_ground_rectangles_cannot_be_crossed()
    {
        // No ground lies between x = -0.5 and 0.5, so the two halves stay separate although one
        // grid spans both.
        GroundRect[] ground = [new(new(-10, -5), new(-0.5f, 5), 0f), new(new(0.5f, -5), new(10, 5), 0f)];
        var grid = NavGrid.Build(NavMaps.Settings, ground, []);

        Assert.Equal(PathStatus.Partial, grid.FindPath(new(-5, 0, 0), new(5, 0, 0), corners));
    }

    [Fact]
    public void Warm_path_query_into_a_reused_list_does_not_allocate()
    {
        var grid = NavMaps.WithMiddleWall();
        // Lets the grid and the list grow to their working size first, so that the measurement
        // covers only a repeated query.
        grid.FindPath(new(-5, 0, 0), new(5, 0, 0), corners);

        Assert.Equal(0, AllocationMeter.LeastBytes(() => grid.FindPath(new(-6, 0, 1), new(6, 0, -1), corners)));
    }
}
