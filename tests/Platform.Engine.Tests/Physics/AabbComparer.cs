/*
 * Compares boxes by the distance between their matching corners, so expected bounds can be checked
 * against computed ones that carry rounding errors.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Physics;

/// <summary>Equal within float rounding.</summary>
internal sealed class AabbComparer : IEqualityComparer<Aabb>
{
    public static readonly AabbComparer Instance = new();

    public bool Equals(Aabb a, Aabb b) =>
        Vector3.Distance(a.Min, b.Min) < 1e-4f && Vector3.Distance(a.Max, b.Max) < 1e-4f;

    /// <summary>
    /// Nearly equal boxes must share a hash code, and hashing their coordinates could split them,
    /// so the hash is constant.
    /// </summary>
    public int GetHashCode(Aabb obj) => 0;
}
