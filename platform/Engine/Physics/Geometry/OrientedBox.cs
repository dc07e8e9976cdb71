using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>A box in world space: a center, half extents along its own axes, and a rotation.</summary>
public readonly record struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        ShapeGuard.HalfExtents(halfExtents);
        if (rotation.LengthSquared() < 1e-12f)
        {
            throw new ArgumentOutOfRangeException(nameof(rotation), rotation, "A box rotation must not be the zero quaternion.");
        }

        Center = center;
        HalfExtents = halfExtents;
        Rotation = Quaternion.Normalize(rotation);
    }

    public Vector3 Center { get; }

    public Vector3 HalfExtents { get; }

    public Quaternion Rotation { get; }

    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Aabb Bounds
    {
        get
        {
            var x = Vector3.Abs(AxisX) * HalfExtents.X;
            var y = Vector3.Abs(AxisY) * HalfExtents.Y;
            var z = Vector3.Abs(AxisZ) * HalfExtents.Z;
            return Aabb.FromCenter(Center, x + y + z);
        }
    }

    public static OrientedBox FromBounds(in Aabb bounds) =>
        new(bounds.Center, bounds.HalfExtents, Quaternion.Identity);

    /// <summary>A world point in the box's own frame (origin at its center, axes along its sides).</summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 localPoint) => Center + Vector3.Transform(localPoint, Rotation);

    /// <summary>The point of the solid box nearest to <paramref name="worldPoint"/> (itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint) =>
        ToWorld(Vector3.Clamp(ToLocal(worldPoint), -HalfExtents, HalfExtents));

    /// <summary>The eight corners, in a fixed order (local signs -,- ,- first, X fastest).</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        if (corners.Length < 8)
        {
            throw new ArgumentException("A box has eight corners; the span is too short.", nameof(corners));
        }

        for (var i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            corners[i] = ToWorld(sign * HalfExtents);
        }
    }
}
