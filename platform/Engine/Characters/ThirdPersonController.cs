using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Platform.Engine.Characters;

/// <summary>
/// The player's character. Each frame it walks where the move input points as seen from the
/// camera (<see cref="ViewCamera"/>, else the main camera), at <see cref="WalkSpeed"/> or, while
/// Run is held, <see cref="RunSpeed"/>, and turns to face its way. It moves through its
/// <see cref="PhysicsBody"/> (added with gravity and some drag when missing), so solid colliders
/// stop it and a velocity change pushes it, sliding out. Jump leaves the ground at <see cref="JumpSpeed"/>; Attack strikes
/// every other character within reach in front of it.
/// </summary>
public class ThirdPersonController : MeleeCharacter
{
    // A push of 10 m/s slides the character about 2 m.
    private const float SlideDrag = 5f;

    public float WalkSpeed { get; set; } = 3f;

    public float RunSpeed { get; set; } = 6f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>Upward speed of a jump; 0 turns jumping off.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>The view that move input is relative to; null: the main camera's.</summary>
    public Transform? ViewCamera { get; set; }

    public PhysicsBody Body { get; private set; } = null!;

    /// <summary>Strikes now unless beaten or cooling down; false when no strike started.</summary>
    public bool TryAttack() => Strike(World.ComponentsOf<CharacterHealth>());

    private protected sealed override void Prepare()
    {
        if (SceneObject.GetComponent<PhysicsBody>() is { } body)
        {
            Body = body;
            return;
        }

        Body = SceneObject.AddComponent<PhysicsBody>();
        Body.UseGravity = true;
        Body.Drag = SlideDrag;
    }

    private protected sealed override void Act()
    {
        var direction = MoveDirection();
        var speed = Input.IsHeld(InputAction.Run) ? RunSpeed : WalkSpeed;
        Body.MoveVelocity = direction * speed;
        Transform.TurnTowards(direction, TurnSpeed * Time.Delta);
        ShowWalking(direction != Vector3.Zero);
        if (Input.WasPressed(InputAction.Jump) && JumpSpeed > 0f && Body.IsGrounded)
        {
            Body.AddVelocityChange(Vector3.UnitY * (JumpSpeed - Body.Velocity.Y));
        }

        if (Input.WasPressed(InputAction.Attack))
        {
            TryAttack();
        }
    }

    private protected sealed override void StandStill() => Body.MoveVelocity = Vector3.Zero;

    /// <summary>The move input turned into the camera's ground plane, at most unit length.</summary>
    private Vector3 MoveDirection()
    {
        var move = Input.Move;
        if (move == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        var view = ViewCamera ?? Camera.Main(World)?.Transform;
        var forward = view == null ? Vector3.UnitZ : Flat(view.Forward);
        forward = forward.LengthSquared() < 1e-6f ? Flat(view!.Up) : forward;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var direction = (right * move.X) + (forward * move.Y);
        return direction.LengthSquared() > 1f ? Vector3.Normalize(direction) : direction;
    }
}
