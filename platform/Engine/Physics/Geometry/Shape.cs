using System.Runtime.InteropServices;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// Any one of the world-space shapes, so that colliders of every kind can be stored and tested
/// together. Each shape converts to it implicitly. The kinds share their storage, so that a
/// shape is no larger than a box: the broad phase reads thousands of them a step.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
public readonly struct Shape
{
    [FieldOffset(0)]
    private readonly ShapeKind kind;

    [FieldOffset(4)]
    private readonly Sphere sphere;

    [FieldOffset(4)]
    private readonly Capsule capsule;

    [FieldOffset(4)]
    private readonly OrientedBox box;

    private Shape(Sphere sphere)
    {
        kind = ShapeKind.Sphere;
        this.sphere = sphere;
    }

    private Shape(Capsule capsule)
    {
        kind = ShapeKind.Capsule;
        this.capsule = capsule;
    }

    private Shape(OrientedBox box)
    {
        kind = ShapeKind.Box;
        this.box = box;
    }

    public ShapeKind Kind => kind;

    public Aabb Bounds => Kind switch
    {
        ShapeKind.Sphere => sphere.Bounds,
        ShapeKind.Capsule => capsule.Bounds,
        _ => box.Bounds,
    };

    public Sphere Sphere => Kind == ShapeKind.Sphere ? sphere : throw WrongKind(ShapeKind.Sphere);

    public Capsule Capsule => Kind == ShapeKind.Capsule ? capsule : throw WrongKind(ShapeKind.Capsule);

    public OrientedBox Box => Kind == ShapeKind.Box ? box : throw WrongKind(ShapeKind.Box);

    public static implicit operator Shape(Sphere sphere) => new(sphere);

    public static implicit operator Shape(Capsule capsule) => new(capsule);

    public static implicit operator Shape(OrientedBox box) => new(box);

    /// <summary>Spheres and capsules as one rounded segment; boxes have none.</summary>
    internal bool TryGetRoundedSegment(out Capsule rounded)
    {
        rounded = Kind switch
        {
            ShapeKind.Sphere => sphere.AsCapsule(),
            ShapeKind.Capsule => capsule,
            _ => default,
        };
        return Kind != ShapeKind.Box;
    }

    public override string ToString() => Kind switch
    {
        ShapeKind.Sphere => sphere.ToString(),
        ShapeKind.Capsule => capsule.ToString(),
        _ => box.ToString(),
    };

    private InvalidOperationException WrongKind(ShapeKind asked) =>
        new($"This shape is a {Kind}, not a {asked}.");
}
