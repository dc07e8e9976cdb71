/*
 * Turns ground rectangles and obstacle boxes into the walkable flags and floor heights of a
 * NavGrid. NavGrid.Build calls Extent to size the grid, then MarkGround to fill both arrays, then
 * BlockObstacles, which reads those heights and only clears flags. That order matters, because
 * MarkGround overwrites every cell.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Navigation;

/// <summary>Rasterises ground rectangles minus obstacle footprints into walkable cells.</summary>
internal static class NavGridBuilder
{
    private const int MaxCells = 1 << 22;

    /// <summary>
    /// Covers the bounding box of all the rectangles, so gaps between them become cells too, which
    /// MarkGround leaves unwalkable.
    /// </summary>
    public static (Vector2 Origin, int Columns, int Rows) Extent(NavGridSettings settings, IReadOnlyList<GroundRect> ground)
    {
        if (ground.Count == 0)
        {
            throw new ArgumentException("A navigation grid needs at least one ground rectangle.", nameof(ground));
        }

        var min = ground[0].Min;
        var max = ground[0].Max;
        foreach (var rect in ground)
        {
            min = Vector2.Min(min, rect.Min);
            max = Vector2.Max(max, rect.Max);
        }

        // Rounds up so a partial cell still covers the edge: 10.2 wide at cell size 0.5 gives 21
        // columns. Counting in long lets 70,000 x 70,000 be rejected below instead of overflowing
        // an int.
        var columns = (long)MathF.Ceiling((max.X - min.X) / settings.CellSize);
        var rows = (long)MathF.Ceiling((max.Y - min.Y) / settings.CellSize);
        if (columns * rows > MaxCells)
        {
            throw new ArgumentException($"A {columns} x {rows} navigation grid is too large; use a bigger cell size.");
        }

        return (min, (int)columns, (int)rows);
    }

    /// <summary>A cell is ground when its center and the rim of the agent's footprint around it stand on some rectangle.</summary>
    public static void MarkGround(NavGrid grid, IReadOnlyList<GroundRect> ground, bool[] walkable, float[] heights)
    {
        var radius = grid.Settings.AgentRadius;
        var diagonal = radius * MathF.Sqrt(0.5f);
        ReadOnlySpan<Vector2> rim =
        [
            new(radius, 0f), new(-radius, 0f), new(0f, radius), new(0f, -radius),
            new(diagonal, diagonal), new(-diagonal, diagonal), new(diagonal, -diagonal), new(-diagonal, -diagonal),
        ];
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var center = grid.CellCenterXZ(column, row);
                var index = grid.IndexOf(column, row);
                // The height is written for each cell, 0 where the centre is off the ground. The
                // rim points may stand on other rectangles, at any height.
                walkable[index] = TryGroundHeight(ground, center, out heights[index]) && IsRimOnGround(ground, center, rim);
            }
        }
    }

    public static void BlockObstacles(NavGrid grid, IReadOnlyList<OrientedBox> obstacles, bool[] walkable, float[] heights)
    {
        foreach (var obstacle in obstacles)
        {
            BlockObstacle(grid, obstacle, walkable, heights);
        }
    }

    private static void BlockObstacle(NavGrid grid, in OrientedBox obstacle, bool[] walkable, float[] heights)
    {
        var settings = grid.Settings;
        var footprint = Footprint.Of(obstacle);
        var bounds = obstacle.Bounds;
        var radius = settings.AgentRadius;
        // Only cells within the radius of the footprint's bounds are visited. An obstacle beyond
        // the grid clamps to border cells, which the distance test below then judges.
        var (firstColumn, firstRow) = grid.ClampedCellOf(footprint.Min - new Vector2(radius));
        var (lastColumn, lastRow) = grid.ClampedCellOf(footprint.Max + new Vector2(radius));
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var index = grid.IndexOf(column, row);
                var ground = heights[index];
                // Compares the box's whole vertical extent with the cell's floor, so a tilted box
                // counts at its full height everywhere. With floor 0, step 0.3 and agent height 2,
                // a box from 0 to 0.3 is ignored and one from 1.9 to 3 blocks.
                var inAgentBand = bounds.Max.Y > ground + settings.StepHeight && bounds.Min.Y < ground + settings.AgentHeight;
                if (walkable[index] && inAgentBand
                    && footprint.DistanceSquared(grid.CellCenterXZ(column, row)) <= radius * radius)
                {
                    walkable[index] = false;
                }
            }
        }
    }

    /// <summary>Where rectangles overlap, the highest one is the floor.</summary>
    private static bool TryGroundHeight(IReadOnlyList<GroundRect> ground, Vector2 point, out float height)
    {
        // The lowest float marks "no rectangle found", and any higher floor replaces it through
        // Max.
        height = float.MinValue;
        foreach (var rect in ground)
        {
            if (rect.Contains(point))
            {
                height = MathF.Max(height, rect.Height);
            }
        }

        if (height == float.MinValue)
        {
            height = 0f;
            return false;
        }

        return true;
    }

    private static bool IsRimOnGround(IReadOnlyList<GroundRect> ground, Vector2 center, ReadOnlySpan<Vector2> rim)
    {
        foreach (var offset in rim)
        {
            if (!TryGroundHeight(ground, center + offset, out _))
            {
                return false;
            }
        }

        return true;
    }
}
