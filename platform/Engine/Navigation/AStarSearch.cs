using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight neighbours, diagonals only between two open sides (no
/// corner cutting), octile costs and heuristic in integer units, so that equal paths tie exactly
/// and the frontier can bucket by f. The moves each cell allows are worked out once per grid, a
/// bit per move. Buffers are sized once and reset per search by a generation stamp, not cleared.
/// </summary>
internal sealed class AStarSearch
{
    private const int Straight = 100;
    private const int Diagonal = 141;

    private readonly int columns;
    private readonly Move[] moves;
    private readonly byte[] exits;
    private readonly int[] g;
    private readonly int[] h;
    private readonly int[] parent;
    private readonly int[] visit;
    private readonly OpenSet frontier;
    private int generation;
    private int goalColumn;
    private int goalRow;

    public AStarSearch(NavGrid grid)
    {
        columns = grid.Columns;
        moves =
        [
            MoveBy(1, 0), MoveBy(-1, 0), MoveBy(0, 1), MoveBy(0, -1),
            MoveBy(1, 1), MoveBy(-1, 1), MoveBy(1, -1), MoveBy(-1, -1),
        ];
        exits = Exits(grid, moves);
        g = new int[grid.CellCount];
        h = new int[grid.CellCount];
        parent = new int[grid.CellCount];
        visit = new int[grid.CellCount];
        frontier = new OpenSet(grid.CellCount, Diagonal);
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
        (goalRow, goalColumn) = Math.DivRem(goal, columns);
        Discover(start, -1, 0, Octile(start % columns, start / columns));
        while (frontier.Count > 0)
        {
            var current = frontier.Pop();
            visit[current] = ClosedStamp;
            if (current == goal)
            {
                Trace(goal, cells);
                return;
            }

            Expand(current);
        }

        throw new InvalidOperationException($"Cell {goal} is not reachable from cell {start}; search only within a component.");
    }

    private void Expand(int current)
    {
        var (row, column) = Math.DivRem(current, columns);
        for (var open = (uint)exits[current]; open != 0; open &= open - 1)
        {
            var move = moves[BitOperations.TrailingZeroCount(open)];
            var next = current + move.Step;
            if (visit[next] == ClosedStamp)
            {
                continue;
            }

            var reached = g[current] + move.Cost;
            if (visit[next] != OpenStamp)
            {
                Discover(next, current, reached, Octile(column + move.Dx, row + move.Dz));
            }
            else if (reached < g[next])
            {
                g[next] = reached;
                parent[next] = current;
                frontier.Decrease(next, reached + h[next]);
            }
        }
    }

    private void Discover(int cell, int from, int cost, int estimate)
    {
        visit[cell] = OpenStamp;
        parent[cell] = from;
        g[cell] = cost;
        h[cell] = estimate;
        frontier.Push(cell, cost + estimate);
    }

    private void Trace(int end, List<int> cells)
    {
        cells.Clear();
        for (var cell = end; cell >= 0; cell = parent[cell])
        {
            cells.Add(cell);
        }

        cells.Reverse();
    }

    private Move MoveBy(int dx, int dz) => new(dx, dz, dx == 0 || dz == 0 ? Straight : Diagonal, dx + (dz * columns));

    private int Octile(int column, int row)
    {
        var dx = Math.Abs(column - goalColumn);
        var dz = Math.Abs(row - goalRow);
        return (Straight * (dx + dz)) + ((Diagonal - (2 * Straight)) * Math.Min(dx, dz));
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

    /// <summary>Per walkable cell, a bit for each move the grid allows from it.</summary>
    private static byte[] Exits(NavGrid grid, Move[] moves)
    {
        var exits = new byte[grid.CellCount];
        for (var cell = 0; cell < exits.Length; cell++)
        {
            if (!grid.IsWalkableIndex(cell))
            {
                continue;
            }

            var (row, column) = Math.DivRem(cell, grid.Columns);
            for (var bit = 0; bit < moves.Length; bit++)
            {
                if (grid.CanStep(column, row, moves[bit].Dx, moves[bit].Dz))
                {
                    exits[cell] |= (byte)(1 << bit);
                }
            }
        }

        return exits;
    }

    private readonly record struct Move(int Dx, int Dz, int Cost, int Step);
}
