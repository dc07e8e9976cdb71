/*
 * Scans the cells in index order and floods outwards from each walkable cell that has no number
 * yet, so one group is filled before the next gets its number. NavGrid.Build calls Label last,
 * once obstacles are blocked, and NavGrid.FindPath compares the numbers of start and goal.
 */
namespace Platform.Engine.Navigation;

/// <summary>
/// Numbers the groups of walkable cells that reach each other by the path moves (eight
/// neighbours, no corner cutting), so an unreachable goal is known without a search.
/// </summary>
internal static class ComponentLabeler
{
    public const int Blocked = -1;

    public static int[] Label(NavGrid grid)
    {
        var labels = new int[grid.CellCount];
        // During the scan Blocked also means "not reached yet"; a cell that still holds it at the
        // end is not walkable.
        Array.Fill(labels, Blocked);
        var queue = new Queue<int>();
        var next = 0;
        for (var cell = 0; cell < labels.Length; cell++)
        {
            if (labels[cell] == Blocked && grid.IsWalkableIndex(cell))
            {
                Flood(grid, cell, next++, labels, queue);
            }
        }

        return labels;
    }

    private static void Flood(NavGrid grid, int seed, int label, int[] labels, Queue<int> queue)
    {
        labels[seed] = label;
        queue.Enqueue(seed);
        while (queue.TryDequeue(out var cell))
        {
            var column = cell % grid.Columns;
            var row = cell / grid.Columns;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!grid.CanStep(column, row, dx, dz))
                    {
                        continue;
                    }

                    var neighbour = grid.IndexOf(column + dx, row + dz);
                    if (labels[neighbour] == Blocked)
                    {
                        // Numbering a cell before it is queued keeps it from being queued again by
                        // another neighbour.
                        labels[neighbour] = label;
                        queue.Enqueue(neighbour);
                    }
                }
            }
        }
    }
}
