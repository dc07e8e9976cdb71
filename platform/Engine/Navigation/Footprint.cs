/*
 * Projects a box's eight corners onto XZ, keeps their convex hull and measures squared distances
 * from points to it. NavGridBuilder scans the cells around Min and Max, then blocks those whose
 * centre DistanceSquared puts within the agent's radius.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Navigation;

/// <summary>The shadow of a box on the XZ plane: a convex polygon, counter-clockwise in (X, Z).</summary>
internal sealed class Footprint
{
    private readonly Vector2[] hull;

    private Footprint(Vector2[] hull, float minX, float minZ, float maxX, float maxZ)
    {
        this.hull = hull;
        Min = new Vector2(minX, minZ);
        Max = new Vector2(maxX, maxZ);
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public static Footprint Of(in OrientedBox box)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        box.GetCorners(corners);
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            points[i] = new Vector2(corners[i].X, corners[i].Z);
        }

        var bounds = box.Bounds;
        return new Footprint(ConvexHull(points), bounds.Min.X, bounds.Min.Z, bounds.Max.X, bounds.Max.Z);
    }

    /// <summary>Zero inside; degenerate hulls (a wall seen edge-on) measure to their segment or point.</summary>
    public float DistanceSquared(Vector2 point)
    {
        // The inside test needs a real polygon: on a two-point hull, a point beyond the ends but
        // on the same line has a cross product of 0 and would count as inside.
        if (hull.Length >= 3 && IsInside(point))
        {
            return 0f;
        }

        var best = float.MaxValue;
        for (var i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            best = MathF.Min(best, SegmentDistanceSquared(a, b, point));
        }

        return best;
    }

    private bool IsInside(Vector2 point)
    {
        for (var i = 0; i < hull.Length; i++)
        {
            if (Cross(hull[i], hull[(i + 1) % hull.Length], point) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping t keeps the nearest point on the segment: for a = (0, 0), b = (4, 0) and point
        // (6, 3), t = 24 / 16 becomes 1, giving 4 + 9 = 13. Equal ends use t = 0, which avoids
        // dividing by zero.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(a + (ab * t), point);
    }

    /// <summary>Monotone chain; collinear and repeated points are dropped.</summary>
    private static Vector2[] ConvexHull(Vector2[] points)
    {
        Array.Sort(points, (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new Vector2[points.Length * 2];
        var count = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            // Pass 0 builds the lower chain left to right, pass 1 the upper chain back. The floor
            // stops the second pass from popping points of the first.
            var floor = count;
            for (var k = 0; k < points.Length; k++)
            {
                var point = points[pass == 0 ? k : points.Length - 1 - k];
                while (count >= floor + 2 && Cross(hull[count - 2], hull[count - 1], point) <= 1e-9f)
                {
                    count--;
                }

                hull[count++] = point;
            }

            // The last point of a chain is the first of the next, so it is dropped here to avoid
            // storing it twice.
            count--;
        }

        return hull[..Math.Max(count, 1)];
    }

    /// <summary>
    /// Positive when point lies left of the line from a to b, zero when on it; the
    /// counter-clockwise order makes left the inner side.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 point) =>
        ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
}
