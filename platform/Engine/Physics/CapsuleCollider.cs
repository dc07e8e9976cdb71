using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// A capsule along the object's up axis, the shape of a standing character. The radius scales
/// with the larger horizontal axis, the height with the vertical one; a height below two radii
/// gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => radius = Checks.NotNegative(value, nameof(Radius));
    }

    /// <summary>Total height, end cap to end cap.</summary>
    public float Height
    {
        get => height;
        set => height = Checks.NotNegative(value, nameof(Height));
    }

    public override Shape GetWorldShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var scaledRadius = radius * MathF.Max(scale.X, scale.Z);
        var halfSegment = MathF.Max(0f, (height * scale.Y * 0.5f) - scaledRadius);
        var middle = transform.TransformPoint(Center);
        var offset = transform.Up * halfSegment;
        return new Capsule(middle - offset, middle + offset, scaledRadius);
    }
}
