using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// String pulling: from each corner, walk on along the cell path while the waypoints are still in
/// straight sight; the last one seen becomes the next corner. Sight is tested only where the path
/// turns, since between two turns it runs straight; when a turn is out of sight, a bisection of
/// the straight run before it finds the last waypoint in sight. So the checks grow with the
/// number of turns, not with the length of the path.
/// </summary>
internal static class PathSmoother
{
    /// <summary>The waypoints are the start, the centers of the cells between the first and the last, then the end point.</summary>
    public static void Smooth(NavGrid grid, Vector3 start, List<int> cells, Vector3 end, List<Vector3> corners)
    {
        var path = new Waypoints(grid, start, cells, end);
        corners.Add(start);
        for (var anchor = FarthestInSight(path, 0); anchor < path.Last; anchor = FarthestInSight(path, anchor))
        {
            corners.Add(path[anchor]);
        }

        corners.Add(end);
    }

    private static int FarthestInSight(in Waypoints path, int anchor)
    {
        // Neighbouring waypoints always see each other, so a corner is only ever a waypoint passed.
        var seen = anchor + 1;
        while (seen < path.Last)
        {
            var turn = path.NextTurn(seen);
            if (!path.InSight(anchor, turn))
            {
                return LastInSight(path, anchor, seen, turn);
            }

            seen = turn;
        }

        return path.Last;
    }

    /// <summary>Bisects the straight run between a waypoint in sight and one out of sight.</summary>
    private static int LastInSight(in Waypoints path, int anchor, int seen, int hidden)
    {
        while (hidden - seen > 1)
        {
            var middle = seen + ((hidden - seen) / 2);
            if (path.InSight(anchor, middle))
            {
                seen = middle;
            }
            else
            {
                hidden = middle;
            }
        }

        return seen;
    }

    private readonly struct Waypoints(NavGrid grid, Vector3 start, List<int> cells, Vector3 end)
    {
        /// <summary>The index of the end point.</summary>
        public int Last { get; } = Math.Max(cells.Count - 1, 1);

        public Vector3 this[int index] =>
            index == 0 ? start : index == Last ? end : grid.CellCenter(cells[index]);

        public bool InSight(int from, int to) => grid.HasLineOfSight(this[from], this[to]);

        /// <summary>
        /// The first waypoint after <paramref name="index"/> where the cell path changes direction, or
        /// the end. A straight run keeps the same index step. (On a grid one or two cells wide, two
        /// directions can share a step and hide a turn; corners are still checked for sight.)
        /// </summary>
        public int NextTurn(int index)
        {
            var turn = index + 1;
            while (turn < Last && cells[turn] - cells[turn - 1] == cells[turn + 1] - cells[turn])
            {
                turn++;
            }

            return turn;
        }
    }
}
