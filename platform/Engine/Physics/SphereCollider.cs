using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>A sphere; a stretched object scales the radius by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => radius = Checks.NotNegative(value, nameof(Radius));
    }

    public override Shape GetWorldShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return new Sphere(Transform.TransformPoint(Center), radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
