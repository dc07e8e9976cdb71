using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The eye's sight through the world's static solids (walls, buildings, trunks), as the last physics
/// step left them. A solid the follow camera found in its way is drawn see-through, so it hides
/// nothing. Asks one ray of the broad phase; allocates nothing.
/// </summary>
public sealed class SolidsLineOfSight : ILineOfSight
{
    // The last stretch before the point is not asked about: what a label stands on (a sign on its wall) does not hide it.
    private const float PointMargin = 0.3f;

    private World? world;
    private IReadOnlyList<SceneObject> seeThrough = [];

    /// <summary>The world to look through this frame, and the solids drawn see-through in it.</summary>
    public void Use(World world, IReadOnlyList<SceneObject> seeThrough) => (this.world, this.seeThrough) = (world, seeThrough);

    public bool CanSee(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        var distance = toPoint.Length() - PointMargin;
        return world == null
            || !(distance > 0f)
            || !world.Physics.SphereCast(eye, toPoint, 0f, distance, out var hit)
            || IsAmong(seeThrough, hit.Collider.SceneObject);
    }

    /// <summary>Whether <paramref name="sceneObject"/> or one it hangs from is in <paramref name="objects"/>.</summary>
    public static bool IsAmong(IReadOnlyList<SceneObject> objects, SceneObject sceneObject)
    {
        if (objects.Count == 0)
        {
            return false;
        }

        for (var at = sceneObject; at != null; at = at.Parent)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                if (ReferenceEquals(objects[i], at))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
