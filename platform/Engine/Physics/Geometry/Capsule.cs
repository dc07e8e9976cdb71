using System.Numerics;

namespace Platform.Engine.Physics.Geometry;

/// <summary>A capsule in world space: every point within <see cref="Radius"/> of the segment A-B.</summary>
public readonly record struct Capsule
{
    public Capsule(Vector3 a, Vector3 b, float radius)
    {
        ShapeGuard.Radius(radius);
        A = a;
        B = b;
        Radius = radius;
    }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public Aabb Bounds => new(
        Vector3.Min(A, B) - new Vector3(Radius),
        Vector3.Max(A, B) + new Vector3(Radius));

    /// <summary>
    /// An upright capsule of total <paramref name="height"/> around <paramref name="center"/>, the
    /// shape of a standing character. A height below two radii gives a sphere.
    /// </summary>
    public static Capsule Upright(Vector3 center, float height, float radius)
    {
        ShapeGuard.Radius(radius);
        var halfSegment = MathF.Max(0f, (height * 0.5f) - radius);
        var offset = new Vector3(0f, halfSegment, 0f);
        return new Capsule(center - offset, center + offset, radius);
    }
}
