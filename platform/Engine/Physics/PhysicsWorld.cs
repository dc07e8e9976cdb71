using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// The world's physics, one step per frame on the scaled delta (none while it is 0): bodies move
/// and are pushed out of the static world, then trigger enter, stay and exit run for every pair
/// whose overlap began, went on or ended since the last step, whatever moved the objects. The
/// broad phase is a spatial grid, so a step costs what is near the moving colliders. Once its
/// lists have grown, a step allocates nothing, and neither does a question about the static world.
/// </summary>
public sealed class PhysicsWorld : IFrameStage
{
    /// <summary>Broad-phase cell edge in metres: about the size of a character and a trigger volume together.</summary>
    public const float DefaultCellSize = 4f;

    private readonly World world;
    private readonly ColliderSet colliders;
    private readonly BodyStepper bodies = new();
    private readonly TriggerTracker triggers = new();
    private readonly StaticWorldQueries statics;

    public PhysicsWorld(World world, float cellSize = DefaultCellSize)
    {
        this.world = world;
        colliders = new ColliderSet(cellSize);
        statics = new StaticWorldQueries(colliders);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The map's flat floor: no solid collider of a body sinks below it. Null: only solid colliders hold bodies up.</summary>
    public float? GroundHeight { get; set; } = 0f;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> for at most <paramref name="maxDistance"/> and tells the first
    /// static solid collider it touches (trigger volumes and colliders moved by a body do not
    /// count; nor does the ground height, nor a solid that <paramref name="counts"/> turns down). A
    /// sphere that starts touching a solid hits it at 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, out SphereCastHit hit, Func<Collider, bool>? counts = null)
    {
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            throw new ArgumentException($"A sphere cast needs a finite origin and a finite, non-zero direction (from {origin} along {direction}).", nameof(direction));
        }

        return statics.SphereCast(origin, direction / length, Checks.NotNegative(radius, nameof(radius)), Checks.NotNegative(maxDistance, nameof(maxDistance)), out hit, counts);
    }

    /// <summary>Fills <paramref name="solids"/> with the static solid colliders that overlap <paramref name="capsule"/>, in the order of their ids.</summary>
    public void OverlapCapsule(in Capsule capsule, List<Collider> solids) => statics.OverlapCapsule(capsule, solids);

    public void Step(float delta)
    {
        if (!(delta > 0f))
        {
            return;
        }

        colliders.Refresh(world.ComponentsOf<Collider>());
        bodies.Step(world.ComponentsOf<PhysicsBody>(), colliders, delta, Gravity, GroundHeight);
        triggers.Step(colliders);
        colliders.EndStep();
    }
}
