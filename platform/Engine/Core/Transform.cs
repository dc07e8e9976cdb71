using System.Numerics;

namespace Platform.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Y is up, +Z is
/// forward; Euler angles are degrees applied roll (Z), then pitch (X), then yaw (Y).
/// World values are composed from the parents on demand (hierarchies here are shallow).
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Core.EulerAngles.FromRotation(localRotation);
        set => localRotation = Core.EulerAngles.ToRotation(value);
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(localPosition) : localPosition;
        set => localPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Normalize(parent.Rotation * localRotation) : localRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Core.EulerAngles.FromRotation(Rotation);
        set => Rotation = Core.EulerAngles.ToRotation(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact when parents are not skewed).</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return Parent is { } parent ? local * parent.LocalToWorld : local;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping the world up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = RotationTowards(direction);
    }

    /// <summary>Turns about the vertical axis towards <paramref name="direction"/> (its height ignored), by at most <paramref name="maxDegrees"/>.</summary>
    public void TurnTowards(Vector3 direction, float maxDegrees)
    {
        var flat = direction with { Y = 0f };
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        var target = RotationTowards(flat);
        var current = Rotation;
        var angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * 2f * (180f / MathF.PI);
        Rotation = angle <= maxDegrees ? target : Quaternion.Slerp(current, target, maxDegrees / angle);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Core.EulerAngles.ToRotation(eulerDegrees);

    /// <summary>The rotation whose forward is <paramref name="direction"/> and whose up is as close to world up as possible.</summary>
    public static Quaternion RotationTowards(Vector3 direction)
    {
        var horizontal = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        var yaw = MathF.Atan2(direction.X, direction.Z);
        var pitch = -MathF.Atan2(direction.Y, horizontal);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Sets the local pose from a world pose (used when re-parenting keeps the world pose).</summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        Position = position;
        Rotation = rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        localScale = new Vector3(
            SafeDivide(lossyScale.X, parentScale.X),
            SafeDivide(lossyScale.Y, parentScale.Y),
            SafeDivide(lossyScale.Z, parentScale.Z));
    }

    private static float SafeDivide(float value, float divisor) => divisor == 0f ? value : value / divisor;
}
