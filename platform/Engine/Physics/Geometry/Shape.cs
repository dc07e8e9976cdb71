namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// Any one of the world-space shapes, so that colliders of every kind can be stored and tested
/// together. Each shape converts to it implicitly.
/// </summary>
public readonly struct Shape
{
    private readonly Sphere sphere;
    private readonly Capsule capsule;
    private readonly OrientedBox box;

    private Shape(ShapeKind kind, Sphere sphere, Capsule capsule, OrientedBox box)
    {
        Kind = kind;
        this.sphere = sphere;
        this.capsule = capsule;
        this.box = box;
    }

    public ShapeKind Kind { get; }

    public Aabb Bounds => Kind switch
    {
        ShapeKind.Sphere => sphere.Bounds,
        ShapeKind.Capsule => capsule.Bounds,
        _ => box.Bounds,
    };

    public Sphere Sphere => Kind == ShapeKind.Sphere ? sphere : throw WrongKind(ShapeKind.Sphere);

    public Capsule Capsule => Kind == ShapeKind.Capsule ? capsule : throw WrongKind(ShapeKind.Capsule);

    public OrientedBox Box => Kind == ShapeKind.Box ? box : throw WrongKind(ShapeKind.Box);

    public static implicit operator Shape(Sphere sphere) => new(ShapeKind.Sphere, sphere, default, default);

    public static implicit operator Shape(Capsule capsule) => new(ShapeKind.Capsule, default, capsule, default);

    public static implicit operator Shape(OrientedBox box) => new(ShapeKind.Box, default, default, box);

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
