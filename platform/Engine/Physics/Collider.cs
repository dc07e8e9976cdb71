using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// A collision volume on a scene object, placed by <see cref="Center"/> in the object's local
/// space and scaled by its transform. A solid collider without a <see cref="PhysicsBody"/> is
/// part of the static world: bodies are pushed out of it. A trigger volume blocks nothing and
/// reports enter, stay and exit to the components of both objects while it overlaps another
/// collider, provided at least one of the two moves with a body and not both with the same one
/// (volumes of the static world never report to each other).
/// <para>
/// A collider takes part while it is enabled and its object is active. When it stops (disabled,
/// its object switched off or destroyed) while touching, the pair ends at the next physics step
/// exactly as if the two had moved apart: an exit goes to the components of both objects that
/// are still active and enabled (so not to those of an object switched off), each told the other
/// collider, and switching it back on while they still overlap enters again.
/// </para>
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;

    public bool IsTrigger { get; set; }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A collider centre must be finite.");
    }

    /// <summary>The body that moves this collider: one on its object or the nearest parent that has one, while it is active and enabled.</summary>
    public PhysicsBody? AttachedBody =>
        SceneObject.GetComponentInParent<PhysicsBody>(includeInactive: true) is { IsActiveAndEnabled: true } body ? body : null;

    /// <summary>Whether the physics world counts the collider this step.</summary>
    public bool TakesPart => IsActiveAndEnabled && !IsDestroyed;

    /// <summary>Where the physics world keeps the collider; -1 while it takes no part.</summary>
    internal int PhysicsId { get; set; } = -1;

    /// <summary>The volume in world space, from the transform as it is now.</summary>
    public abstract Shape GetWorldShape();
}
