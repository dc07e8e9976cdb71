using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight neighbours, diagonals only between two open sides (no
/// corner cutting), octile costs and heuristic in integer units, so that equal paths tie exactly
/// and the tie-break (nearer the goal first) keeps the search narrow. It works on a copy of the
/// walkable cells framed by a blocked border, which spares bounds checks. Buffers are sized once
/// and reset per search by a generation stamp instead of clearing.
/// </summary>
internal sealed class AStarSearch
{
    private const int Straight = 100;
    private const int Diagonal = 141;

    private readonly int columns;
    private readonly int width;
    private readonly bool[] open;
    private readonly int[] g;
    private readonly int[] h;
    private readonly int[] parent;
    private readonly int[] visit;
    private readonly OpenSet frontier;
    private readonly (int Step, int SideA, int SideB, int Cost)[] moves;
    private int generation;

    public AStarSearch(NavGrid grid)
    {
        columns = grid.Columns;
        width = columns + 2;
        var count = width * (grid.Rows + 2);
        open = new bool[count];
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                open[ToPadded(grid.IndexOf(column, row))] = grid.IsWalkableIndex(grid.IndexOf(column, row));
            }
        }

        g = new int[count];
        h = new int[count];
        parent = new int[count];
        visit = new int[count];
        frontier = new OpenSet(count);

        // East, west, north, south, then the diagonals with the two sides they pass between.
        moves =
        [
            (1, 0, 0, Straight), (-1, 0, 0, Straight), (width, 0, 0, Straight), (-width, 0, 0, Straight),
            (width + 1, 1, width, Diagonal), (width - 1, -1, width, Diagonal),
            (-width + 1, 1, -width, Diagonal), (-width - 1, -1, -width, Diagonal),
        ];
    }

    private int OpenStamp => generation;

    private int ClosedStamp => generation + 1;

    /// <summary>
    /// Fills <paramref name="cells"/> with the cheapest cell path from <paramref name="start"/> to
    /// <paramref name="goal"/>, which must be reachable (same component).
    /// </summary>
    public void Run(int start, int goal, List<int> cells)
    {
        NextGeneration();
        frontier.Clear();
        var target = ToPadded(goal);
        var steer = Center(target);
        Discover(ToPadded(start), -1, 0, steer);
        while (frontier.Count > 0)
        {
            var current = frontier.Pop();
            visit[current] = ClosedStamp;
            if (current == target)
            {
                Trace(target, cells);
                return;
            }

            Expand(current, steer);
        }

        throw new InvalidOperationException($"Cell {goal} is not reachable from cell {start}; search only within a component.");
    }

    private void Expand(int current, Vector2 steer)
    {
        foreach (var (step, sideA, sideB, cost) in moves)
        {
            var next = current + step;
            if (!open[next] || (sideA != 0 && !(open[current + sideA] && open[current + sideB])) || visit[next] == ClosedStamp)
            {
                continue;
            }

            var reached = g[current] + cost;
            if (visit[next] != OpenStamp)
            {
                Discover(next, current, reached, steer);
            }
            else if (reached < g[next])
            {
                g[next] = reached;
                parent[next] = current;
                frontier.Decrease(next, reached + h[next], h[next]);
            }
        }
    }

    private void Discover(int cell, int from, int cost, Vector2 steer)
    {
        visit[cell] = OpenStamp;
        parent[cell] = from;
        g[cell] = cost;
        h[cell] = Octile(Center(cell), steer);
        frontier.Push(cell, cost + h[cell], h[cell]);
    }

    private void Trace(int end, List<int> cells)
    {
        cells.Clear();
        for (var cell = end; cell >= 0; cell = parent[cell])
        {
            cells.Add(FromPadded(cell));
        }

        cells.Reverse();
    }

    /// <summary>In grid cell units (the border column and row are -1).</summary>
    private Vector2 Center(int padded) => new((padded % width) - 0.5f, (padded / width) - 0.5f);

    private int ToPadded(int index) => (((index / columns) + 1) * width) + (index % columns) + 1;

    private int FromPadded(int padded) => (((padded / width) - 1) * columns) + (padded % width) - 1;

    private static int Octile(Vector2 from, Vector2 to)
    {
        var dx = MathF.Abs(to.X - from.X);
        var dz = MathF.Abs(to.Y - from.Y);
        return (int)((Straight * (dx + dz)) + ((Diagonal - (2 * Straight)) * MathF.Min(dx, dz)));
    }

    private void NextGeneration()
    {
        if (generation >= int.MaxValue - 2)
        {
            Array.Clear(visit);
            generation = 0;
        }

        generation += 2;
    }
}
