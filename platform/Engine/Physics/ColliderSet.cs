using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// The colliders taking part in the current step, each under a small id, with its world shape,
/// its body, its role and its place in the broad phase of that role, so that a body asks only
/// about what it can touch (a body among thousands of volumes and no solid pays nothing to
/// look for solids). A collider that stopped taking part keeps its id until the step ends, so
/// that its pairs can still be told; then the id is reused.
/// </summary>
internal sealed class ColliderSet
{
    private const int InitialCapacity = 64;

    private readonly SpatialHashGrid[] grids;
    private readonly List<int> placed = [];
    private readonly List<int> moving = [];
    private readonly List<int> leaving = [];
    private readonly Stack<int> freeIds = new();
    private Collider?[] colliders = new Collider?[InitialCapacity];
    private Shape[] shapes = new Shape[InitialCapacity];
    private Aabb[] bounds = new Aabb[InitialCapacity];
    private PhysicsBody?[] bodies = new PhysicsBody?[InitialCapacity];
    private ColliderRole[] roles = new ColliderRole[InitialCapacity];
    private long[] creationOrder = new long[InitialCapacity];
    private int[] seenInStep = new int[InitialCapacity];
    private int nextId;
    private int step;

    public ColliderSet(float cellSize)
    {
        grids = new SpatialHashGrid[Enum.GetValues<ColliderRole>().Length];
        for (var role = 0; role < grids.Length; role++)
        {
            grids[role] = new SpatialHashGrid(cellSize);
        }
    }

    /// <summary>Ids of the colliders moved by a body, in creation order of the colliders.</summary>
    public IReadOnlyList<int> Moving => moving;

    public Collider ColliderOf(int id) => colliders[id]!;

    public ref readonly Shape ShapeOf(int id) => ref shapes[id];

    public ref readonly Aabb BoundsOf(int id) => ref bounds[id];

    public PhysicsBody? BodyOf(int id) => bodies[id];

    public ColliderRole RoleOf(int id) => roles[id];

    /// <summary>The pair of two colliders, the one created first leading.</summary>
    public ColliderPair PairOf(int a, int b) =>
        creationOrder[a] < creationOrder[b]
            ? new ColliderPair(creationOrder[a], creationOrder[b], a, b)
            : new ColliderPair(creationOrder[b], creationOrder[a], b, a);

    /// <summary>Takes in every collider that takes part now, where its transform puts it; drops the ones that stopped.</summary>
    public void Refresh(IReadOnlyList<Collider> all)
    {
        step++;
        moving.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i];
            if (collider.TakesPart)
            {
                Take(collider);
            }
        }

        for (var i = placed.Count - 1; i >= 0; i--)
        {
            var id = placed[i];
            if (seenInStep[id] != step)
            {
                grids[(int)roles[id]].Remove(id);
                placed[i] = placed[^1];
                placed.RemoveAt(placed.Count - 1);
                leaving.Add(id);
            }
        }
    }

    /// <summary>Recomputes the shape from the transform (after its body moved it); the broad phase hears only of changed bounds.</summary>
    public void Reshape(int id)
    {
        shapes[id] = colliders[id]!.GetWorldShape();
        var now = shapes[id].Bounds;
        if (now.Min != bounds[id].Min || now.Max != bounds[id].Max)
        {
            grids[(int)roles[id]].Update(id, now);
            bounds[id] = now;
        }
    }

    /// <summary>Fills <paramref name="ids"/> with the colliders of <paramref name="role"/> whose bounds overlap <paramref name="area"/>, ascending.</summary>
    public void Query(ColliderRole role, in Aabb area, List<int> ids) => grids[(int)role].Query(area, ids);

    /// <summary>Frees the ids of the colliders that left during this step.</summary>
    public void EndStep()
    {
        foreach (var id in leaving)
        {
            colliders[id]!.PhysicsId = -1;
            colliders[id] = null;
            bodies[id] = null;
            freeIds.Push(id);
        }

        leaving.Clear();
    }

    private void Take(Collider collider)
    {
        var id = collider.PhysicsId;
        var joining = id < 0;
        if (joining)
        {
            id = NewId();
            collider.PhysicsId = id;
            colliders[id] = collider;
            creationOrder[id] = collider.CreationIndex;
        }

        seenInStep[id] = step;
        var body = collider.AttachedBody;
        bodies[id] = body;
        if (body != null)
        {
            moving.Add(id);
        }

        var role = RoleOf(body, collider.IsTrigger);
        if (joining)
        {
            Place(id, role);
            placed.Add(id);
        }
        else if (role != roles[id])
        {
            grids[(int)roles[id]].Remove(id);
            Place(id, role);
        }
        else if (body == null)
        {
            // A collider of a body is reshaped once its body has moved.
            Reshape(id);
        }
    }

    private void Place(int id, ColliderRole role)
    {
        shapes[id] = colliders[id]!.GetWorldShape();
        var now = shapes[id].Bounds;
        grids[(int)role].Insert(id, now);
        bounds[id] = now;
        roles[id] = role;
    }

    private static ColliderRole RoleOf(PhysicsBody? body, bool isTrigger) => (body, isTrigger) switch
    {
        (null, false) => ColliderRole.StaticSolid,
        (null, true) => ColliderRole.StaticTrigger,
        (_, false) => ColliderRole.MovingSolid,
        _ => ColliderRole.MovingTrigger,
    };

    private int NewId()
    {
        if (freeIds.Count > 0)
        {
            return freeIds.Pop();
        }

        if (nextId == colliders.Length)
        {
            var size = colliders.Length * 2;
            Array.Resize(ref colliders, size);
            Array.Resize(ref shapes, size);
            Array.Resize(ref bounds, size);
            Array.Resize(ref bodies, size);
            Array.Resize(ref roles, size);
            Array.Resize(ref creationOrder, size);
            Array.Resize(ref seenInStep, size);
        }

        return nextId++;
    }
}
