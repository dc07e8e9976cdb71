using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Navigation;

/// <summary>
/// The walkable ground agents path on: a rectangle of <see cref="Size"/> (X by Z) centred under
/// the object at its height, minus the footprints of the static world's solid colliders (enabled,
/// on active objects, not moved by a body; spheres and capsules block their bounds). It builds
/// when first needed after it became enabled, so a scene can switch it on once its obstacles
/// stand, and characters created with it have their bodies by then; call <see cref="Build"/>
/// again after moving obstacles.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private Vector2 size = new(40f, 40f);
    private NavGrid? grid;
    private bool stale = true;

    /// <summary>The walkable rectangle's extent along world X and Z.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value.X > 0f && value.Y > 0f && float.IsFinite(value.X + value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A walkable area needs a positive finite size.");
    }

    public NavGridSettings Settings { get; set; } = new() { CellSize = 0.5f };

    /// <summary>The walkable grid, built now if the surface is enabled and has not built since; null before the first build.</summary>
    public NavGrid? Grid
    {
        get
        {
            if (stale && IsActiveAndEnabled)
            {
                Build();
            }

            return grid;
        }
    }

    public void Build()
    {
        var center = Transform.Position;
        var half = size * 0.5f;
        var ground = new GroundRect(new Vector2(center.X, center.Z) - half, new Vector2(center.X, center.Z) + half, center.Y);
        grid = NavGrid.Build(Settings, [ground], CollectObstacles());
        stale = false;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> (measured on XZ) on any enabled
    /// surface, no farther than <paramref name="maxDistance"/>: the position itself when it is walkable.
    /// </summary>
    public static bool TryFindNearestPoint(World world, Vector3 position, float maxDistance, out Vector3 point)
    {
        point = default;
        var best = float.PositiveInfinity;
        var surfaces = world.ComponentsOf<NavMeshSurface>();
        for (var i = 0; i < surfaces.Count; i++)
        {
            if (surfaces[i].Usable && surfaces[i].Grid!.TryFindNearestPoint(position, maxDistance, out var candidate)
                && FlatDistanceSquared(candidate, position) < best)
            {
                best = FlatDistanceSquared(candidate, position);
                point = candidate;
            }
        }

        return best < float.PositiveInfinity;
    }

    /// <summary>The enabled surface whose grid lies under <paramref name="position"/>, else the first enabled one.</summary>
    internal static NavMeshSurface? FindFor(World world, Vector3 position)
    {
        NavMeshSurface? first = null;
        var surfaces = world.ComponentsOf<NavMeshSurface>();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            if (!surface.Usable)
            {
                continue;
            }

            if (surface.Grid!.TryGetCell(position, out _, out _))
            {
                return surface;
            }

            first ??= surface;
        }

        return first;
    }

    protected internal override void OnEnabled() => stale = true;

    private bool Usable => IsActiveAndEnabled && !IsDestroyed && Grid != null;

    private static float FlatDistanceSquared(Vector3 a, Vector3 b) =>
        Vector2.DistanceSquared(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Reads the flags rather than the enabled state, which a collider created this frame has not been announced in yet.</summary>
    private List<OrientedBox> CollectObstacles()
    {
        var obstacles = new List<OrientedBox>();
        var colliders = World.ComponentsOf<Collider>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var blocks = !collider.IsTrigger && collider.Enabled && !collider.IsDestroyed
                && collider.SceneObject.ActiveInHierarchy
                && collider.SceneObject.GetComponentInParent<PhysicsBody>(includeInactive: true) == null;
            if (blocks)
            {
                var shape = collider.GetWorldShape();
                obstacles.Add(shape.Kind == ShapeKind.Box ? shape.Box : OrientedBox.FromBounds(shape.Bounds));
            }
        }

        return obstacles;
    }
}
