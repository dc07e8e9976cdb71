using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>A sphere in world space.</summary>
public readonly record struct Sphere
{
    public Sphere(Vector3 center, float radius)
    {
        ShapeGuard.Radius(radius);
        Center = center;
        Radius = radius;
    }

    public Vector3 Center { get; }

    public float Radius { get; }

    public Aabb Bounds => Aabb.FromCenter(Center, new Vector3(Radius));

    /// <summary>The same sphere as a capsule with both ends at its center.</summary>
    public Capsule AsCapsule() => new(Center, Center, Radius);
}
