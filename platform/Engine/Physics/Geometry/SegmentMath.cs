using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>Closest points between segments, and between a segment and a box.</summary>
internal static class SegmentMath
{
    private const float Epsilon = 1e-12f;

    /// <summary>The closest points of segments P0-P1 and Q0-Q1; parallel segments pick the one nearest P0.</summary>
    public static void ClosestPointsBetweenSegments(
        Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                (s, t) = ClosestParameters(a, Vector3.Dot(d1, d2), c, e, f);
            }
        }

        onP = p0 + (d1 * s);
        onQ = q0 + (d2 * t);
    }

    /// <summary>
    /// The closest points of segment P0-P1 and a box centered at the origin with the given half
    /// extents, both in the box's frame. The squared distance is piecewise quadratic in the segment
    /// parameter, with breaks where the segment crosses a face plane, and convex: minimising each
    /// piece exactly finds the global minimum. Returns the squared distance (0 when they touch).
    /// </summary>
    public static float ClosestPointsSegmentBox(
        Vector3 p0, Vector3 p1, Vector3 halfExtents, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = p1 - p0;
        Span<float> breaks = stackalloc float[8];
        var count = CollectFacePlaneCrossings(p0, d, halfExtents, breaks);
        var bestT = 0f;
        var best = float.MaxValue;
        for (var i = 0; i + 1 < count; i++)
        {
            var t = MinimiseOnPiece(p0, d, halfExtents, breaks[i], breaks[i + 1]);
            var distance = DistanceSquaredToBox(p0 + (d * t), halfExtents);
            if (distance < best)
            {
                best = distance;
                bestT = t;
            }
        }

        onSegment = p0 + (d * bestT);
        onBox = Vector3.Clamp(onSegment, -halfExtents, halfExtents);
        return best;
    }

    private static (float S, float T) ClosestParameters(float a, float b, float c, float e, float f)
    {
        var denominator = (a * e) - (b * b);
        // Near-parallel segments: any s works once t is clamped and s is refitted below.
        var s = denominator > 1e-6f * a * e ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
        var t = ((b * s) + f) / e;
        if (t < 0f)
        {
            return (Math.Clamp(-c / a, 0f, 1f), 0f);
        }

        if (t > 1f)
        {
            return (Math.Clamp((b - c) / a, 0f, 1f), 1f);
        }

        return (s, t);
    }

    /// <summary>Fills 0, the crossings inside (0, 1) in ascending order, then 1; returns the count.</summary>
    private static int CollectFacePlaneCrossings(Vector3 p0, Vector3 d, Vector3 h, Span<float> breaks)
    {
        var count = 0;
        breaks[count++] = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < Epsilon)
            {
                continue;
            }

            count = InsertIfInside(breaks, count, (h[axis] - p0[axis]) / d[axis]);
            count = InsertIfInside(breaks, count, (-h[axis] - p0[axis]) / d[axis]);
        }

        breaks[count++] = 1f;
        return count;
    }

    private static int InsertIfInside(Span<float> sorted, int count, float t)
    {
        if (!(t > 0f && t < 1f))
        {
            return count;
        }

        var i = count;
        while (i > 1 && sorted[i - 1] > t)
        {
            sorted[i] = sorted[i - 1];
            i--;
        }

        sorted[i] = t;
        return count + 1;
    }

    /// <summary>On [from, to] each axis stays inside its slab or outside one face: one quadratic.</summary>
    private static float MinimiseOnPiece(Vector3 p0, Vector3 d, Vector3 h, float from, float to)
    {
        var middle = p0 + (d * ((from + to) * 0.5f));
        var slope = 0f;
        var curvature = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var face = middle[axis] > h[axis] ? h[axis] : middle[axis] < -h[axis] ? -h[axis] : float.NaN;
            if (float.IsNaN(face))
            {
                continue;
            }

            slope += (p0[axis] - face) * d[axis];
            curvature += d[axis] * d[axis];
        }

        return curvature > Epsilon ? Math.Clamp(-slope / curvature, from, to) : from;
    }

    private static float DistanceSquaredToBox(Vector3 point, Vector3 halfExtents) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -halfExtents, halfExtents));
}
