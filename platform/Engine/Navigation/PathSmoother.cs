using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// String pulling: from each corner, walk on along the cell path while the next waypoint is
/// still in straight sight; the last one seen becomes the next corner.
/// </summary>
internal static class PathSmoother
{
    /// <summary>The waypoints are the centers of the cells between the first and the last, then the end point.</summary>
    public static void Smooth(NavGrid grid, Vector3 start, List<int> cells, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var lastSeen = start;
        var seenSinceAnchor = false;
        var waypoints = Math.Max(cells.Count - 1, 1);
        for (var i = 1; i <= waypoints; i++)
        {
            var waypoint = i < waypoints ? grid.CellCenter(cells[i]) : end;

            // Neighbouring waypoints always see each other, so a corner is only ever a waypoint passed.
            if (seenSinceAnchor && !grid.HasLineOfSight(anchor, waypoint))
            {
                corners.Add(lastSeen);
                anchor = lastSeen;
            }

            lastSeen = waypoint;
            seenSinceAnchor = true;
        }

        corners.Add(end);
    }
}
