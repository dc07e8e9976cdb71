/*
 * Stores a box as two opposite corners and computes the rest from them on demand; the corners are
 * taken unchecked, so callers must keep Min at or below Max on each axis.
 */
using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>Axis-aligned bounds. Touching bounds count as overlapping.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public static Aabb FromCenter(Vector3 center, Vector3 halfExtents) =>
        new(center - halfExtents, center + halfExtents);

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 HalfExtents => (Max - Min) * 0.5f;

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z)
        && float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    /// <summary>
    /// The intervals must meet on all three axes; one separated axis, or a NaN in either box, gives
    /// false.
    /// </summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X
        && point.Y >= Min.Y && point.Y <= Max.Y
        && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Also covers any gap between the two: X spans 0..1 and 3..4 give 0..4.
    /// </summary>
    public static Aabb Union(in Aabb a, in Aabb b) =>
        new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
