using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// How far a sphere travels along a ray before it touches a solid shape. A sphere meets a shape
/// where its centre meets the shape grown by the sphere's radius, so each case is a ray against
/// a rounded shape: a bigger sphere, a fatter capsule, or a box with rounded edges and corners.
/// A sphere that starts touching the shape travels 0. Directions are unit vectors.
/// </summary>
internal static class SweptSphere
{
    private const float Epsilon = 1e-9f;

    public static bool Cast(in Shape solid, Vector3 origin, Vector3 direction, float radius, out float distance) =>
        solid.TryGetRoundedSegment(out var rounded)
            ? RayCapsule(origin, direction, rounded.A, rounded.B, rounded.Radius + radius, out distance)
            : RayRoundedBox(origin, direction, solid.Box, radius, out distance);

    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var offset = origin - center;
        var outside = offset.LengthSquared() - (radius * radius);
        if (outside <= 0f)
        {
            return true;
        }

        var along = Vector3.Dot(offset, direction);
        var discriminant = (along * along) - outside;
        if (along > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -along - MathF.Sqrt(discriminant);
        return true;
    }

    /// <summary>
    /// A ray from outside the infinite cylinder round the axis enters it before it can touch an
    /// end cap (both lie inside it), so an entry beside the axis segment is the hit; else, or
    /// from inside the cylinder, an end cap is.
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        var axis = b - a;
        var length = axis.Length();
        if (length < Epsilon)
        {
            return RaySphere(origin, direction, a, radius, out distance);
        }

        var unitAxis = axis / length;
        var offset = origin - a;
        var alongStart = Vector3.Dot(offset, unitAxis);
        var across = offset - (unitAxis * alongStart);
        var outside = across.LengthSquared() - (radius * radius);
        if (outside <= 0f && alongStart >= 0f && alongStart <= length)
        {
            distance = 0f;
            return true;
        }

        if (outside > 0f)
        {
            var acrossDirection = direction - (unitAxis * Vector3.Dot(direction, unitAxis));
            var squared = acrossDirection.LengthSquared();
            var half = Vector3.Dot(across, acrossDirection);
            var discriminant = (half * half) - (squared * outside);
            if (squared < Epsilon || half >= 0f || discriminant < 0f)
            {
                return Miss(out distance);
            }

            var entry = (-half - MathF.Sqrt(discriminant)) / squared;
            var alongEntry = alongStart + (Vector3.Dot(direction, unitAxis) * entry);
            if (alongEntry >= 0f && alongEntry <= length)
            {
                distance = entry;
                return true;
            }
        }

        return NearestCap(origin, direction, a, b, radius, out distance);
    }

    /// <summary>
    /// Against the box grown by the radius first: where the ray enters it over a face, that is
    /// the hit; where it enters beside an edge, the rounded part there is the capsule round that
    /// edge, and beside a corner the capsules round the three edges that meet there.
    /// </summary>
    public static bool RayRoundedBox(Vector3 origin, Vector3 direction, in OrientedBox box, float radius, out float distance)
    {
        var start = box.ToLocal(origin);
        var localDirection = Vector3.Transform(direction, Quaternion.Conjugate(box.Rotation));
        var half = box.HalfExtents;
        if (!RayBox(start, localDirection, half + new Vector3(radius), out var entry))
        {
            return Miss(out distance);
        }

        var point = start + (localDirection * entry);
        var outside = Vector3.Abs(point) - half;
        var outsideCount = (outside.X > 0f ? 1 : 0) + (outside.Y > 0f ? 1 : 0) + (outside.Z > 0f ? 1 : 0);
        if (outsideCount <= 1)
        {
            distance = entry;
            return true;
        }

        distance = float.MaxValue;
        var hit = false;
        for (var axis = 0; axis < 3; axis++)
        {
            if (outside[(axis + 1) % 3] > 0f && outside[(axis + 2) % 3] > 0f)
            {
                hit |= EdgeHit(start, localDirection, point, half, axis, radius, ref distance);
            }
        }

        return hit || Miss(out distance);
    }

    /// <summary>The box edge along <paramref name="axis"/> on the side of <paramref name="point"/>.</summary>
    private static bool EdgeHit(Vector3 start, Vector3 direction, Vector3 point, Vector3 half, int axis, float radius, ref float nearest)
    {
        var from = new Vector3(MathF.Sign(point.X) * half.X, MathF.Sign(point.Y) * half.Y, MathF.Sign(point.Z) * half.Z);
        var to = from;
        from[axis] = -half[axis];
        to[axis] = half[axis];
        if (!RayCapsule(start, direction, from, to, radius, out var distance) || distance >= nearest)
        {
            return false;
        }

        nearest = distance;
        return true;
    }

    /// <summary>Slab test against a box centred at the origin; a start inside enters at 0.</summary>
    private static bool RayBox(Vector3 start, Vector3 direction, Vector3 half, out float entry)
    {
        entry = 0f;
        var exit = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(direction[axis]) < Epsilon)
            {
                if (MathF.Abs(start[axis]) > half[axis])
                {
                    return false;
                }

                continue;
            }

            var near = (-half[axis] - start[axis]) / direction[axis];
            var far = (half[axis] - start[axis]) / direction[axis];
            entry = MathF.Max(entry, MathF.Min(near, far));
            exit = MathF.Min(exit, MathF.Max(near, far));
            if (entry > exit)
            {
                return false;
            }
        }

        return true;
    }

    private static bool NearestCap(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        var hitA = RaySphere(origin, direction, a, radius, out var toA);
        var hitB = RaySphere(origin, direction, b, radius, out var toB);
        distance = hitA && hitB ? MathF.Min(toA, toB) : hitA ? toA : toB;
        return hitA || hitB;
    }

    private static bool Miss(out float distance)
    {
        distance = 0f;
        return false;
    }
}
