/*
 * Advances the physics bodies by one step in a fixed order. Step integrates each active body,
 * reshapes the moving colliders to the new transforms, then resolves solid spheres and capsules
 * against the optional ground height and the static solids; moving boxes and triggers travel with
 * their body but are not pushed out. ColliderSet.Refresh has to run first, as it fills the Moving
 * list and the roles read here. Bodies displaced by a push are collected in a set, so that their
 * remaining colliders can be reshaped at the end.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>Moves the bodies by their velocities, then pushes their solid spheres and capsules out of the static world.</summary>
internal sealed class BodyStepper
{
    // Pushing out of one solid can push into another (a corner); a few passes settle it.
    private const int PushPasses = 3;

    // A push whose normal rises at least this steeply (about 53 degrees) holds the body up.
    private const float GroundNormalY = 0.6f;

    /// <summary>
    /// Counts a collider hovering up to 0.0001 above the ground as grounded, although only one
    /// below the ground is pushed.
    /// </summary>
    private const float RestingSlack = 1e-4f;

    private readonly List<int> nearby = [];
    private readonly HashSet<PhysicsBody> pushed = [];

    public void Step(IReadOnlyList<PhysicsBody> bodies, ColliderSet set, float delta, Vector3 gravity, float? groundHeight)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsActiveAndEnabled && !bodies[i].IsDestroyed)
            {
                Integrate(bodies[i], delta, gravity);
            }
        }

        var moving = set.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            set.Reshape(moving[i]);
        }

        pushed.Clear();
        for (var i = 0; i < moving.Count; i++)
        {
            var id = moving[i];
            if (set.RoleOf(id) == ColliderRole.MovingSolid && set.ShapeOf(id).Kind != ShapeKind.Box)
            {
                Resolve(set, id, groundHeight);
            }
        }

        if (pushed.Count > 0)
        {
            ReshapePushedBodies(set);
        }
    }

    /// <summary>A push through one collider moves the others of its body too.</summary>
    private void ReshapePushedBodies(ColliderSet set)
    {
        var moving = set.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            if (pushed.Contains(set.BodyOf(moving[i])!))
            {
                set.Reshape(moving[i]);
            }
        }
    }

    private static void Integrate(PhysicsBody body, float delta, Vector3 gravity)
    {
        // Grounding is earned anew each step, from the ground test or a steep enough push in
        // Resolve.
        body.IsGrounded = false;
        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += gravity * delta;
        }

        // Drag 2 with delta 0.1 keeps 0.8 of the horizontal speed; the floor of zero stops a large
        // product from reversing it. Vertical speed is left out, so drag does not slow a fall.
        var kept = MathF.Max(0f, 1f - (body.Drag * delta));
        velocity = new Vector3(velocity.X * kept, velocity.Y, velocity.Z * kept);
        body.Velocity = velocity;
        // MoveVelocity shifts the position only; it is not stored in Velocity, so gravity and drag
        // do not build on it.
        var move = (velocity + body.MoveVelocity) * delta;
        if (move != Vector3.Zero)
        {
            body.Transform.Position += move;
        }
    }

    private void Resolve(ColliderSet set, int id, float? groundHeight)
    {
        var body = set.BodyOf(id)!;
        for (var pass = 0; pass < PushPasses; pass++)
        {
            var moved = groundHeight is { } ground && RestOnGround(set, id, body, ground);
            set.Query(ColliderRole.StaticSolid, set.BoundsOf(id), nearby);
            foreach (var solid in nearby)
            {
                // The shape is read again for each solid, because an earlier Push in this loop may
                // have moved it.
                if (TryPenetration(set.ShapeOf(id), set.ShapeOf(solid), out var penetration))
                {
                    Push(set, id, body, penetration);
                    moved = true;
                }
            }

            if (!moved)
            {
                return;
            }

            pushed.Add(body);
        }
    }

    private static bool RestOnGround(ColliderSet set, int id, PhysicsBody body, float ground)
    {
        var lowest = set.BoundsOf(id).Min.Y;
        if (lowest <= ground + RestingSlack)
        {
            body.IsGrounded = true;
        }

        if (lowest >= ground)
        {
            return false;
        }

        Push(set, id, body, new Penetration(Vector3.UnitY, ground - lowest));
        return true;
    }

    private static bool TryPenetration(in Shape mover, in Shape solid, out Penetration penetration) =>
        mover.Kind == ShapeKind.Sphere
            ? Depenetration.TryCompute(mover.Sphere, solid, out penetration)
            : Depenetration.TryCompute(mover.Capsule, solid, out penetration);

    private static void Push(ColliderSet set, int id, PhysicsBody body, in Penetration penetration)
    {
        body.Transform.Position += penetration.Push;
        // Negative when the body moves against the normal. Velocity (3, -5, 0) on an upward normal
        // gives -5 and becomes (3, 0, 0), so sliding survives; a separating velocity is untouched.
        var into = Vector3.Dot(body.Velocity, penetration.Normal);
        if (into < 0f)
        {
            body.Velocity -= penetration.Normal * into;
        }

        if (penetration.Normal.Y >= GroundNormalY)
        {
            body.IsGrounded = true;
        }

        set.Reshape(id);
    }
}
