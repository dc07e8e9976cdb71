using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// The colliders taking part in the current step, each under a small id, with its world shape,
/// its body and its place in the broad phase. A collider that stopped taking part keeps its id
/// until the step ends, so that its pairs can still be told; then the id is reused.
/// </summary>
internal sealed class ColliderSet(float cellSize)
{
    private readonly SpatialHashGrid grid = new(cellSize);
    private readonly List<int> placed = [];
    private readonly List<int> moving = [];
    private readonly List<int> leaving = [];
    private readonly Stack<int> freeIds = new();
    private Collider?[] colliders = new Collider?[64];
    private Shape[] shapes = new Shape[64];
    private PhysicsBody?[] bodies = new PhysicsBody?[64];
    private int[] seenInStep = new int[64];
    private int nextId;
    private int step;

    /// <summary>Ids of the colliders moved by a body, in creation order of the colliders.</summary>
    public IReadOnlyList<int> Moving => moving;

    public Collider ColliderOf(int id) => colliders[id]!;

    public ref readonly Shape ShapeOf(int id) => ref shapes[id];

    public PhysicsBody? BodyOf(int id) => bodies[id];

    /// <summary>Part of the static world: solid, and moved by no body.</summary>
    public bool IsStaticSolid(int id) => bodies[id] == null && !colliders[id]!.IsTrigger;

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
                grid.Remove(id);
                placed[i] = placed[^1];
                placed.RemoveAt(placed.Count - 1);
                leaving.Add(id);
            }
        }
    }

    /// <summary>Recomputes the shape after its body moved.</summary>
    public void Reshape(int id)
    {
        shapes[id] = colliders[id]!.GetWorldShape();
        grid.Update(id, shapes[id].Bounds);
    }

    public void Query(in Aabb bounds, List<int> ids) => grid.Query(bounds, ids);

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
        }

        seenInStep[id] = step;
        bodies[id] = collider.AttachedBody;
        shapes[id] = collider.GetWorldShape();
        if (joining)
        {
            grid.Insert(id, shapes[id].Bounds);
            placed.Add(id);
        }
        else
        {
            grid.Update(id, shapes[id].Bounds);
        }

        if (bodies[id] != null)
        {
            moving.Add(id);
        }
    }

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
            Array.Resize(ref bodies, size);
            Array.Resize(ref seenInStep, size);
        }

        return nextId++;
    }
}
