using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Physics;

/// <summary>
/// The world's physics, one step per frame on the scaled delta (none while it is 0): bodies move
/// and are pushed out of the static world, then trigger enter, stay and exit run for every pair
/// whose overlap began, went on or ended since the last step, whatever moved the objects. The
/// broad phase is a spatial grid, so a step costs what is near the moving colliders. Once its
/// lists have grown, a step allocates nothing.
/// </summary>
public sealed class PhysicsWorld : IFrameStage
{
    /// <summary>Broad-phase cell edge in metres: about the size of a character and a trigger volume together.</summary>
    public const float DefaultCellSize = 4f;

    private readonly World world;
    private readonly ColliderSet colliders;
    private readonly BodyStepper bodies = new();
    private readonly TriggerTracker triggers = new();

    public PhysicsWorld(World world, float cellSize = DefaultCellSize)
    {
        this.world = world;
        colliders = new ColliderSet(cellSize);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The map's flat floor: no solid collider of a body sinks below it. Null: only solid colliders hold bodies up.</summary>
    public float? GroundHeight { get; set; } = 0f;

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
