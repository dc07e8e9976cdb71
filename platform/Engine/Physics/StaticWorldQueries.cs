using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Physics;

/// <summary>
/// Questions about the static world's solid colliders (not trigger volumes, not colliders moved by
/// a body), answered through the broad phase, so that each costs what is near the shape asked
/// about. Colliders stand where the last physics step found them; one switched off since then
/// no longer counts. Once its list has grown, no question allocates.
/// </summary>
internal sealed class StaticWorldQueries(ColliderSet set)
{
    private readonly List<int> nearby = [];

    public bool SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, out SphereCastHit hit, Func<Collider, bool>? counts)
    {
        var end = origin + (direction * maxDistance);
        set.Query(ColliderRole.StaticSolid, Aabb.Union(new Sphere(origin, radius).Bounds, new Sphere(end, radius).Bounds), nearby);
        hit = default;
        var nearest = float.MaxValue;
        foreach (var id in nearby)
        {
            if (Counts(id)
                && SweptSphere.Cast(set.ShapeOf(id), origin, direction, radius, out var distance)
                && distance <= maxDistance
                && distance < nearest
                && (counts == null || counts(set.ColliderOf(id))))
            {
                nearest = distance;
                hit = new SphereCastHit(distance, set.ColliderOf(id));
            }
        }

        return nearest <= maxDistance;
    }

    public void OverlapCapsule(in Capsule capsule, List<Collider> solids)
    {
        solids.Clear();
        set.Query(ColliderRole.StaticSolid, capsule.Bounds, nearby);
        foreach (var id in nearby)
        {
            if (Counts(id) && Overlap.Test(capsule, set.ShapeOf(id)))
            {
                solids.Add(set.ColliderOf(id));
            }
        }
    }

    private bool Counts(int id) => set.ColliderOf(id).TakesPart;
}
