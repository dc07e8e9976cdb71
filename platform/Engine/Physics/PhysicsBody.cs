using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Physics;

/// <summary>
/// Makes its object a mover: each physics step moves it by <see cref="Velocity"/> plus
/// <see cref="MoveVelocity"/>, then pushes it out of the static world's solid colliders through
/// its own solid spheres and capsules (box colliders on a body are not pushed), and rests it on
/// the physics world's ground height. Bodies pass through each other. The colliders of a body
/// (on its object and its children) are the ones that report trigger volumes.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float drag;

    /// <summary>What the body keeps moving at by itself: pushes, jumps, falling. A blocking surface takes away the part into it.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The velocity its owner drives it at (a character walking), set every frame; neither damped nor kept.</summary>
    public Vector3 MoveVelocity { get; set; }

    /// <summary>The fraction of the horizontal <see cref="Velocity"/> lost per second (a push sliding out); jumps and falls are not damped.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Checks.NotNegative(value, nameof(Drag));
    }

    public bool UseGravity { get; set; }

    /// <summary>Set by the last physics step: something under the body (ground or a solid's top) holds it up.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Changes the velocity at once by <paramref name="change"/>, whatever the body weighs.</summary>
    public void AddVelocityChange(Vector3 change) => Velocity += change;
}
