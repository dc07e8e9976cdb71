using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// Names a scene object by its place in the hierarchy ("Room/Shelves/slot3"); a sibling that
/// shares its name with an earlier one gets "#n" (its rank among them), so every path is unique.
/// </summary>
public static class ObjectPaths
{
    public static string PathOf(SceneObject sceneObject)
    {
        var segment = Segment(sceneObject);
        return sceneObject.Parent == null ? segment : PathOf(sceneObject.Parent) + "/" + segment;
    }

    public static SceneObject? Find(World world, string path)
    {
        foreach (var sceneObject in world.Objects)
        {
            if (sceneObject.Parent == null && !sceneObject.IsDestroyed && Matches(sceneObject, path, out var rest))
            {
                if (rest == null)
                {
                    return sceneObject;
                }

                if (FindBelow(sceneObject, rest) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindBelow(SceneObject parent, string path)
    {
        foreach (var child in parent.Children)
        {
            if (Matches(child, path, out var rest))
            {
                return rest == null ? child : FindBelow(child, rest);
            }
        }

        return null;
    }

    private static bool Matches(SceneObject sceneObject, string path, out string? rest)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? path : path[..slash];
        rest = slash < 0 ? null : path[(slash + 1)..];
        return Segment(sceneObject) == head;
    }

    private static string Segment(SceneObject sceneObject)
    {
        var rank = 0;
        foreach (var sibling in Siblings(sceneObject))
        {
            if (sibling == sceneObject)
            {
                break;
            }

            if (sibling.Name == sceneObject.Name && !sibling.IsDestroyed)
            {
                rank++;
            }
        }

        var name = sceneObject.Name.Replace("/", "∕", StringComparison.Ordinal);
        return rank == 0 ? name : $"{name}#{rank}";
    }

    private static IEnumerable<SceneObject> Siblings(SceneObject sceneObject) =>
        sceneObject.Parent?.Children ?? sceneObject.World.Objects.Where(o => o.Parent == null);
}
