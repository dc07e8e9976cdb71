using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// The smallest push that moves a sphere or capsule (a walking character) out of a solid shape.
/// Touching is not penetrating: a shape resting on a solid gets no push.
/// </summary>
public static class Depenetration
{
    private const float CoincidentDistance = 1e-6f;

    public static bool TryCompute(in Sphere mover, in Shape solid, out Penetration penetration) =>
        TryCompute(mover.AsCapsule(), solid, out penetration);

    public static bool TryCompute(in Capsule mover, in Shape solid, out Penetration penetration) =>
        solid.TryGetRoundedSegment(out var rounded)
            ? FromRounded(mover, rounded, out penetration)
            : FromBox(mover, solid.Box, out penetration);

    private static bool FromRounded(in Capsule mover, in Capsule solid, out Penetration penetration)
    {
        SegmentMath.ClosestPointsBetweenSegments(mover.A, mover.B, solid.A, solid.B, out var onMover, out var onSolid);
        var delta = onMover - onSolid;
        var reach = mover.Radius + solid.Radius;
        var distance = delta.Length();
        if (distance >= reach)
        {
            penetration = default;
            return false;
        }

        var normal = distance > CoincidentDistance
            ? delta / distance
            : CoincidentNormal(mover.B - mover.A, solid.B - solid.A);
        penetration = new Penetration(normal, reach - distance);
        return true;
    }

    private static bool FromBox(in Capsule mover, in OrientedBox box, out Penetration penetration)
    {
        var p0 = box.ToLocal(mover.A);
        var p1 = box.ToLocal(mover.B);
        var distanceSquared = SegmentMath.ClosestPointsSegmentBox(p0, p1, box.HalfExtents, out var onSegment, out var onBox);
        if (distanceSquared >= mover.Radius * mover.Radius)
        {
            penetration = default;
            return false;
        }

        Vector3 localNormal;
        float depth;
        if (distanceSquared > CoincidentDistance * CoincidentDistance)
        {
            var distance = MathF.Sqrt(distanceSquared);
            localNormal = (onSegment - onBox) / distance;
            depth = mover.Radius - distance;
        }
        else
        {
            (localNormal, depth) = ShallowestExit(p0, p1, box.HalfExtents);
            depth += mover.Radius;
        }

        penetration = new Penetration(Vector3.Normalize(Vector3.Transform(localNormal, box.Rotation)), depth);
        return true;
    }

    /// <summary>
    /// The core segment is in the box: the exit is along a box face normal or a cross product of the
    /// segment with a box edge (the face normals of box-minus-segment), whichever is shortest.
    /// Ties keep the earlier axis, faces before edges, positive before negative.
    /// </summary>
    private static (Vector3 Normal, float Depth) ShallowestExit(Vector3 p0, Vector3 p1, Vector3 h)
    {
        var direction = p1 - p0;
        ReadOnlySpan<Vector3> axes =
        [
            Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ,
            Vector3.Cross(direction, Vector3.UnitX), Vector3.Cross(direction, Vector3.UnitY), Vector3.Cross(direction, Vector3.UnitZ),
        ];
        var best = (Normal: Vector3.UnitY, Depth: float.MaxValue);
        foreach (var candidate in axes)
        {
            var length = candidate.Length();
            if (length < CoincidentDistance)
            {
                continue;
            }

            var axis = candidate / length;
            var boxReach = Vector3.Dot(Vector3.Abs(axis), h);
            var s0 = Vector3.Dot(p0, axis);
            var s1 = Vector3.Dot(p1, axis);
            var pushPositive = boxReach - MathF.Min(s0, s1);
            var pushNegative = boxReach + MathF.Max(s0, s1);
            var exit = pushPositive <= pushNegative ? (axis, pushPositive) : (-axis, pushNegative);
            if (exit.Item2 < best.Depth)
            {
                best = exit;
            }
        }

        return best;
    }

    /// <summary>Core segments cross: push across both, else sideways from the mover's axis, else up.</summary>
    private static Vector3 CoincidentNormal(Vector3 moverAxis, Vector3 solidAxis)
    {
        ReadOnlySpan<Vector3> candidates =
        [
            Vector3.Cross(moverAxis, solidAxis),
            Vector3.Cross(moverAxis, Vector3.UnitY), Vector3.Cross(moverAxis, Vector3.UnitX),
            Vector3.Cross(solidAxis, Vector3.UnitY), Vector3.Cross(solidAxis, Vector3.UnitX),
        ];
        foreach (var candidate in candidates)
        {
            if (candidate.LengthSquared() > CoincidentDistance * CoincidentDistance)
            {
                return Vector3.Normalize(candidate);
            }
        }

        return Vector3.UnitY;
    }
}
