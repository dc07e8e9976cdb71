using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>A box turned with its object; <see cref="Size"/> is the full edge lengths before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => size = new Vector3(Checks.NotNegative(value.X, nameof(Size)), Checks.NotNegative(value.Y, nameof(Size)), Checks.NotNegative(value.Z, nameof(Size)));
    }

    public override Shape GetWorldShape()
    {
        var transform = Transform;
        var halfExtents = size * Vector3.Abs(transform.LossyScale) * 0.5f;
        return new OrientedBox(transform.TransformPoint(Center), halfExtents, transform.Rotation);
    }
}
