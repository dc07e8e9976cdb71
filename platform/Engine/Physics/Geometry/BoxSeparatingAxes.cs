/*
 * Decides whether two oriented boxes overlap by looking for an axis on which their projections are
 * disjoint. Overlap expresses b's axes and center offset in a's frame once, then passes them to
 * the six face axes and, only if those find no gap, to the nine edge axes. One separating axis
 * settles the answer, and touching boxes count as overlapping because the comparisons are strict.
 */
using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>Box-box overlap by separating axes, worked in the first box's frame.</summary>
internal static class BoxSeparatingAxes
{
    // Keeps near-parallel edge pairs, whose cross product vanishes, from faking a separation.
    private const float ParallelSlack = 1e-6f;

    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        ReadOnlySpan<Vector3> aAxes = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> bAxes = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds a's axis i dotted with b's axis j, so column j is b's axis
                // j seen from a.
                r[(i * 3) + j] = Vector3.Dot(aAxes[i], bAxes[j]);
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + ParallelSlack;
            }
        }

        var offset = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(offset, aAxes[0]), Vector3.Dot(offset, aAxes[1]), Vector3.Dot(offset, aAxes[2]));
        return !SeparatedOnFaceAxes(a.HalfExtents, b.HalfExtents, r, absR, t)
            && !SeparatedOnEdgeAxes(a.HalfExtents, b.HalfExtents, r, absR, t);
    }

    private static bool SeparatedOnFaceAxes(
        Vector3 ea, Vector3 eb, ReadOnlySpan<float> r, ReadOnlySpan<float> absR, Vector3 t)
    {
        for (var i = 0; i < 3; i++)
        {
            // Absolute values give the reach of b's farthest corner: unit half extents turned 45
            // degrees about Z reach about 0.707 + 0.707 = 1.414 along a's X.
            var rb = (eb.X * absR[(i * 3) + 0]) + (eb.Y * absR[(i * 3) + 1]) + (eb.Z * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return true;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea.X * absR[j]) + (ea.Y * absR[3 + j]) + (ea.Z * absR[6 + j]);
            var distance = (t.X * r[j]) + (t.Y * r[3 + j]) + (t.Z * r[6 + j]);
            if (MathF.Abs(distance) > ra + eb[j])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nine axes A_i x B_j.</summary>
    private static bool SeparatedOnEdgeAxes(
        Vector3 ea, Vector3 eb, ReadOnlySpan<float> r, ReadOnlySpan<float> absR, Vector3 t)
    {
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // Edge i is perpendicular to the cross product, so only a's other two extents
                // count. The axis is left unnormalized, since its length scales both sides of the
                // comparison alike.
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                var distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(distance) > ra + rb)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
