using System.Globalization;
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
        var buffer = new char[64];
        return new string(buffer, 0, WritePath(sceneObject, ref buffer));
    }

    /// <summary>
    /// Writes the path of <paramref name="sceneObject"/> into <paramref name="buffer"/> (made
    /// larger when it is too small) and returns its length: the snapshot names every object it
    /// refers to this way once a second, without making a string.
    /// </summary>
    public static int WritePath(SceneObject sceneObject, ref char[] buffer)
    {
        var length = 0;
        if (sceneObject.Parent != null)
        {
            length = WritePath(sceneObject.Parent, ref buffer);
            Append(ref buffer, ref length, "/");
        }

        WriteSegment(sceneObject, ref buffer, ref length);
        return length;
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
        // For "House/Places/spot3" the head is "House" and the rest "Places/spot3"; without a
        // slash the rest is null, which marks the last segment.
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? path : path[..slash];
        rest = slash < 0 ? null : path[(slash + 1)..];
        return Segment(sceneObject) == head;
    }

    private static string Segment(SceneObject sceneObject)
    {
        var buffer = new char[32];
        var length = 0;
        WriteSegment(sceneObject, ref buffer, ref length);
        return new string(buffer, 0, length);
    }

    /// <summary>Its name, a slash in it written as '∕' so that it cannot split the path, then "#n" when it has a rank.</summary>
    private static void WriteSegment(SceneObject sceneObject, ref char[] buffer, ref int length)
    {
        var start = length;
        Append(ref buffer, ref length, sceneObject.Name);
        buffer.AsSpan(start, length - start).Replace('/', '∕');
        if (Rank(sceneObject) is var rank and > 0)
        {
            Append(ref buffer, ref length, "#");
            int digits;
            while (!rank.TryFormat(buffer.AsSpan(length), out digits, default, CultureInfo.InvariantCulture))
            {
                Array.Resize(ref buffer, buffer.Length * 2);
            }

            length += digits;
        }
    }

    private static void Append(ref char[] buffer, ref int length, string text)
    {
        if (length + text.Length > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + text.Length));
        }

        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    /// <summary>How many live siblings before it share its name.</summary>
    private static int Rank(SceneObject sceneObject)
    {
        var siblings = sceneObject.Parent?.Children ?? sceneObject.World.Objects;
        var rank = 0;
        for (var i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (sibling == sceneObject)
            {
                break;
            }

            if (sibling.Parent == sceneObject.Parent && sibling.Name == sceneObject.Name && !sibling.IsDestroyed)
            {
                rank++;
            }
        }

        return rank;
    }
}
