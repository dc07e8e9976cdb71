using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// Searches square rings of cells outward from the position's cell until no nearer candidate
/// can be left in the rings beyond. Distances are in cell units on XZ. Ties keep the first cell
/// met: rows ascending, then columns.
/// </summary>
internal static class NearestWalkableSearch
{
    // A point found on the edge of a cell is moved this far (in cells) inside it, so it maps back to that cell.
    private const float Inset = 0.01f;
    private const double CoordinateLimit = 1e12;

    /// <summary>The nearest walkable point within reach: the position itself when it is walkable.</summary>
    public static bool TryFind(NavGrid grid, Vector3 position, float maxDistance, out int cell, out Vector3 point)
    {
        if (grid.TryGetCell(position, out var column, out var row) && grid.IsWalkable(column, row))
        {
            cell = grid.IndexOf(column, row);
            point = grid.OnGround(position, cell);
            return true;
        }

        var reach = maxDistance / grid.CellSize;
        var best = Search(grid, grid.ToCellUnits(position), new Candidate(-1, Vector2.Zero, reach * reach), ComponentLabeler.Blocked);
        cell = best.Cell;
        point = cell >= 0 ? ToWorld(grid, best.Point, cell, position) : default;
        return cell >= 0;
    }

    /// <summary>The cell of <paramref name="component"/> whose center is nearest to the target (in cell units).</summary>
    public static int NearestCenter(NavGrid grid, Vector2 target, int component) =>
        Search(grid, target, new Candidate(-1, Vector2.Zero, float.PositiveInfinity), component).Cell;

    /// <summary>Any walkable cell's nearest point when <paramref name="component"/> is Blocked, else that component's cell centers.</summary>
    private static Candidate Search(NavGrid grid, Vector2 target, Candidate best, int component)
    {
        var center = (X: FloorToLong(target.X), Z: FloorToLong(target.Y));
        var firstRing = Math.Max(0, Math.Max(
            Math.Max(-center.X, center.X - grid.Columns + 1),
            Math.Max(-center.Z, center.Z - grid.Rows + 1)));
        var lastRing = firstRing + Math.Max(grid.Columns, grid.Rows);
        for (var ring = firstRing; ring <= lastRing; ring++)
        {
            var nearestPossible = DistanceToRing(target, center, ring);
            if (nearestPossible * nearestPossible > best.DistanceSquared)
            {
                break;
            }

            SearchRing(grid, new Ring(target, center, ring, component), ref best);
        }

        return best;
    }

    /// <summary>How close ring r comes to the target, which lies in ring 0's cell.</summary>
    private static float DistanceToRing(Vector2 target, (long X, long Z) center, long ring)
    {
        if (ring == 0)
        {
            return 0f;
        }

        var toLeft = target.X - (center.X - ring + 1);
        var toRight = center.X + ring - target.X;
        var toBack = target.Y - (center.Z - ring + 1);
        var toFront = center.Z + ring - target.Y;
        return MathF.Max(0f, MathF.Min(MathF.Min(toLeft, toRight), MathF.Min(toBack, toFront)));
    }

    private static void SearchRing(NavGrid grid, in Ring ring, ref Candidate best)
    {
        var (center, radius) = (ring.Center, ring.Radius);
        var firstRow = Math.Max(center.Z - radius, 0);
        var lastRow = Math.Min(center.Z + radius, grid.Rows - 1);
        for (var row = firstRow; row <= lastRow; row++)
        {
            if (radius == 0 || row == center.Z - radius || row == center.Z + radius)
            {
                var firstColumn = Math.Max(center.X - radius, 0);
                var lastColumn = Math.Min(center.X + radius, grid.Columns - 1);
                for (var column = firstColumn; column <= lastColumn; column++)
                {
                    Consider(grid, ring, column, row, ref best);
                }
            }
            else
            {
                Consider(grid, ring, center.X - radius, row, ref best);
                Consider(grid, ring, center.X + radius, row, ref best);
            }
        }
    }

    private static void Consider(NavGrid grid, in Ring ring, long column, long row, ref Candidate best)
    {
        if (column < 0 || column >= grid.Columns || !grid.IsWalkable((int)column, (int)row))
        {
            return;
        }

        var cell = grid.IndexOf((int)column, (int)row);
        var anyComponent = ring.Component == ComponentLabeler.Blocked;
        if (!anyComponent && grid.ComponentOf(cell) != ring.Component)
        {
            return;
        }

        var nearest = anyComponent
            ? Vector2.Clamp(ring.Target, new Vector2(column + Inset, row + Inset), new Vector2(column + 1 - Inset, row + 1 - Inset))
            : new Vector2(column + 0.5f, row + 0.5f);
        var distanceSquared = Vector2.DistanceSquared(ring.Target, nearest);
        if (distanceSquared < best.DistanceSquared || (best.Cell < 0 && distanceSquared <= best.DistanceSquared))
        {
            best = new Candidate(cell, nearest, distanceSquared);
        }
    }

    private static Vector3 ToWorld(NavGrid grid, Vector2 cellUnits, int cell, Vector3 position)
    {
        var world = grid.Origin + (cellUnits * grid.CellSize);
        return grid.OnGround(new Vector3(world.X, position.Y, world.Y), cell);
    }

    private static long FloorToLong(float value) => (long)Math.Clamp(Math.Floor(value), -CoordinateLimit, CoordinateLimit);

    private readonly record struct Ring(Vector2 Target, (long X, long Z) Center, long Radius, int Component);

    private record struct Candidate(int Cell, Vector2 Point, float DistanceSquared);
}
