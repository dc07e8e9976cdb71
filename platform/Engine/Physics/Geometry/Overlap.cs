using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// Overlap tests for every pair of shape kinds. Touching counts as overlapping, so a shape resting
/// exactly on a trigger's surface is inside it.
/// </summary>
public static class Overlap
{
    public static bool Test(in Shape a, in Shape b)
    {
        var aRounded = a.TryGetRoundedSegment(out var aSegment);
        var bRounded = b.TryGetRoundedSegment(out var bSegment);
        return (aRounded, bRounded) switch
        {
            (true, true) => Test(aSegment, bSegment),
            (true, false) => Test(aSegment, b.Box),
            (false, true) => Test(bSegment, a.Box),
            _ => Test(a.Box, b.Box),
        };
    }

    public static bool Test(in Sphere a, in Sphere b)
    {
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    public static bool Test(in Sphere sphere, in Capsule capsule) => Test(sphere.AsCapsule(), capsule);

    public static bool Test(in Sphere sphere, in OrientedBox box)
    {
        var closest = box.ClosestPoint(sphere.Center);
        return Vector3.DistanceSquared(closest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    public static bool Test(in Capsule a, in Capsule b)
    {
        SegmentMath.ClosestPointsBetweenSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(onA, onB) <= reach * reach;
    }

    public static bool Test(in Capsule capsule, in OrientedBox box)
    {
        var distanceSquared = SegmentMath.ClosestPointsSegmentBox(
            box.ToLocal(capsule.A), box.ToLocal(capsule.B), box.HalfExtents, out _, out _);
        return distanceSquared <= capsule.Radius * capsule.Radius;
    }

    /// <summary>Separating-axis test over the 3 + 3 face normals and the 9 edge cross products.</summary>
    public static bool Test(in OrientedBox a, in OrientedBox b) => BoxSeparatingAxes.Overlap(a, b);
}
