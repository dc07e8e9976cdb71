using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Navigation;

/// <summary>
/// A walkable grid on the XZ plane: ground rectangles minus obstacle footprints grown by the
/// agent's radius, so that paths may treat the agent as a point. One floor per cell (no
/// overlapping storeys); queries measure distance on XZ and put results at the cell's ground
/// height. Rebuild it when obstacles change. Queries reuse internal buffers: not thread-safe.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly List<int> pathCells = [];
    private int[] components = [];
    private AStarSearch? search;

    private NavGrid(NavGridSettings settings, Vector2 origin, int columns, int rows)
    {
        Settings = settings;
        Origin = origin;
        Columns = columns;
        Rows = rows;
        walkable = new bool[columns * rows];
        heights = new float[columns * rows];
    }

    public NavGridSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>The world (X, Z) of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along X.</summary>
    public int Columns { get; }

    /// <summary>Cells along Z.</summary>
    public int Rows { get; }

    internal int CellCount => walkable.Length;

    public static NavGrid Build(NavGridSettings settings, IReadOnlyList<GroundRect> ground, IReadOnlyList<OrientedBox> obstacles)
    {
        settings.Validate();
        var (origin, columns, rows) = NavGridBuilder.Extent(settings, ground);
        var grid = new NavGrid(settings, origin, columns, rows);
        NavGridBuilder.MarkGround(grid, ground, grid.walkable, grid.heights);
        NavGridBuilder.BlockObstacles(grid, obstacles, grid.walkable, grid.heights);
        grid.components = ComponentLabeler.Label(grid);
        return grid;
    }

    public bool IsWalkable(int column, int row) => IsInside(column, row) && walkable[IndexOf(column, row)];

    public bool IsWalkable(Vector3 position) => TryGetCell(position, out var column, out var row) && IsWalkable(column, row);

    /// <summary>The cell under <paramref name="position"/>; false when it is off the grid.</summary>
    public bool TryGetCell(Vector3 position, out int column, out int row)
    {
        var cell = ToCellUnits(position);
        column = (int)Math.Clamp(MathF.Floor(cell.X), -1, Columns);
        row = (int)Math.Clamp(MathF.Floor(cell.Y), -1, Rows);
        return IsInside(column, row);
    }

    public Vector3 CellCenter(int column, int row)
    {
        if (!IsInside(column, row))
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"Cell ({column}, {row}) is outside the {Columns} x {Rows} grid.");
        }

        var center = CellCenterXZ(column, row);
        return new Vector3(center.X, heights[IndexOf(column, row)], center.Y);
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> on XZ, no farther than
    /// <paramref name="maxDistance"/>: the position itself when it is walkable. False when none.
    /// </summary>
    public bool TryFindNearestPoint(Vector3 position, float maxDistance, out Vector3 point)
    {
        RequireFinite(position, nameof(position));
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        return NearestWalkableSearch.TryFind(this, position, maxDistance, out _, out point);
    }

    /// <summary>
    /// Walks the straight line over the cells; true when a blocked or off-grid cell stops it, with
    /// <paramref name="hit"/> where the line enters that cell. False (and hit = to) when clear.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        RequireFinite(from, nameof(from));
        RequireFinite(to, nameof(to));
        var blocked = GridRaycast.Cast(this, ToCellUnits(from), ToCellUnits(to), out var t);
        hit = blocked ? Vector3.Lerp(from, to, t) : to;
        return blocked;
    }

    public bool HasLineOfSight(Vector3 from, Vector3 to) => !Raycast(from, to, out _);

    /// <summary>
    /// Fills <paramref name="corners"/> with a smoothed path from start to goal (start first, at
    /// least two points) unless the status is <see cref="PathStatus.Invalid"/>, when it is empty.
    /// </summary>
    public PathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        RequireFinite(start, nameof(start));
        RequireFinite(goal, nameof(goal));
        corners.Clear();
        if (!TryResolveStart(start, out var startCell, out var startPoint))
        {
            return PathStatus.Invalid;
        }

        var goalCell = TryGetCell(goal, out var column, out var row) ? IndexOf(column, row) : -1;
        var complete = goalCell >= 0 && walkable[goalCell] && components[goalCell] == components[startCell];
        var endCell = complete ? goalCell : NearestWalkableSearch.NearestCenter(this, ToCellUnits(goal), components[startCell]);
        search ??= new AStarSearch(this);
        search.Run(startCell, endCell, pathCells);
        var endPoint = complete ? OnGround(goal, goalCell) : CellCenter(endCell);
        PathSmoother.Smooth(this, startPoint, pathCells, endPoint, corners);
        return complete ? PathStatus.Complete : PathStatus.Partial;
    }

    internal bool IsWalkableIndex(int index) => walkable[index];

    internal int ComponentOf(int index) => components[index];

    /// <summary>A path move: onto a walkable neighbour, diagonally only between two walkable sides.</summary>
    internal bool CanStep(int column, int row, int dx, int dz) =>
        (dx != 0 || dz != 0)
        && IsWalkable(column + dx, row + dz)
        && (dx == 0 || dz == 0 || (IsWalkable(column + dx, row) && IsWalkable(column, row + dz)));

    internal bool IsInside(int column, int row) => column >= 0 && column < Columns && row >= 0 && row < Rows;

    internal int IndexOf(int column, int row) => (row * Columns) + column;

    internal Vector2 CellCenterXZ(int column, int row) =>
        Origin + (new Vector2(column + 0.5f, row + 0.5f) * CellSize);

    internal Vector3 CellCenter(int index) => CellCenter(index % Columns, index / Columns);

    internal Vector3 OnGround(Vector3 position, int index) => position with { Y = heights[index] };

    /// <summary>World XZ in cell units: cell (c, r) spans [c, c + 1) x [r, r + 1).</summary>
    internal Vector2 ToCellUnits(Vector3 position) =>
        (new Vector2(position.X, position.Z) - Origin) / CellSize;

    internal (int Column, int Row) ClampedCellOf(Vector2 worldXZ)
    {
        var cell = (worldXZ - Origin) / CellSize;
        return ((int)Math.Clamp(MathF.Floor(cell.X), 0, Columns - 1), (int)Math.Clamp(MathF.Floor(cell.Y), 0, Rows - 1));
    }

    private static void RequireFinite(Vector3 position, string name)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            throw new ArgumentException($"A navigation query needs a finite position, got {position}.", name);
        }
    }

    private bool TryResolveStart(Vector3 start, out int cell, out Vector3 point) =>
        NearestWalkableSearch.TryFind(this, start, Settings.StartSnapDistance, out cell, out point);
}
