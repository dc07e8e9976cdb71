/*
 * Rejects bad sizes by throwing before a shape stores them; zero passes, so points and flat boxes
 * are valid.
 */
using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>Argument checks shared by the shape constructors.</summary>
internal static class ShapeGuard
{
    public static void Radius(float radius)
    {
        // Negating the comparison also catches NaN, which fails every ordering test.
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius must be finite and not negative.");
        }
    }

    public static void HalfExtents(Vector3 halfExtents)
    {
        // Non-negative terms cannot cancel, so one sum exposes any infinite extent.
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f)
            || !float.IsFinite(halfExtents.X + halfExtents.Y + halfExtents.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Half extents must be finite and not negative.");
        }
    }
}
