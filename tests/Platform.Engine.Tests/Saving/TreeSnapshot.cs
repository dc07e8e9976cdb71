/*
 * Turns the kept values of an AutoSaveManager into JSON text by way of a tree of nodes. Of walks
 * the saved objects, WriteObject lays out one of them, and Encode makes a node of each value,
 * calling itself for vectors, lists and the fields of records. References to scene objects become
 * paths, put together by PathOf and Segment. JsonObject writes its properties in the order they
 * were added, so the order of the steps here is part of the result.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Platform.Engine.Core;
using Platform.Engine.Saving;

namespace Platform.Engine.Tests.Saving;

/// <summary>
/// The snapshot as the game wrote it before it wrote straight into a JSON writer: a tree of nodes
/// built from the kept values (read by reflection), then turned into text. Kept as the reference
/// that today's snapshots must match byte for byte, so that stores written by either load in both.
/// </summary>
internal static class TreeSnapshot
{
    public static string Of(AutoSaveManager manager)
    {
        var objects = new JsonObject();
        foreach (var entry in manager.SavedObjects)
        {
            // An entry without a condition is kept; one whose condition gives false is left out
            // whole, key included.
            if (entry.KeepWhen?.Invoke() ?? true)
            {
                objects[entry.Key] = WriteObject(entry);
            }
        }

        return new JsonObject { ["version"] = SavedStateFormat.Version, ["scene"] = manager.SavedStateName, ["objects"] = objects }.ToJsonString();
    }

    private static JsonObject WriteObject(SavedObject entry)
    {
        var state = new JsonObject();
        if (entry.KeepActive)
        {
            state["active"] = entry.Target.ActiveSelf;
        }

        if (entry.KeepPose && (entry.KeepPoseWhen?.Invoke() ?? true))
        {
            state["position"] = Encode(entry.Target.Transform.Position);
            state["eulerAngles"] = Encode(entry.Target.Transform.EulerAngles);
        }

        // The ".enabled" suffix keeps a flag's key apart from the key of the same component's
        // fields, added below.
        foreach (var (component, _) in entry.EnableFlags)
        {
            state[component.GetType().Name + ".enabled"] = component.Enabled;
        }

        foreach (var (component, fields) in entry.Fields)
        {
            var values = new JsonObject();
            foreach (var field in fields)
            {
                values[field.Name] = Encode(field.Info.GetValue(component));
            }

            state[component.GetType().Name] = values;
        }

        return state;
    }

    /// <summary>
    /// Floats stay floats, so 0.1f is written as 0.1 and not with the digits of the nearest double.
    /// Values that are not finite become strings: a vector of NaN, 0 and infinity gives
    /// ["NaN",0,"Infinity"]. A type without an arm of its own is taken for a record.
    /// </summary>
    private static JsonNode? Encode(object? value) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture)),
        double d => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture)),
        string s => JsonValue.Create(s),
        Enum e => JsonValue.Create(e.ToString()),
        Vector3 v => new JsonArray(Encode(v.X), Encode(v.Y), Encode(v.Z)),
        SceneObject o => JsonValue.Create(PathOf(o)),
        Component c => JsonValue.Create(PathOf(c.SceneObject)),
        IList list => new JsonArray([.. list.Cast<object?>().Select(Encode)]),
        _ => EncodeRecord(value),
    };

    private static string PathOf(SceneObject sceneObject)
    {
        var segment = Segment(sceneObject);
        return sceneObject.Parent == null ? segment : PathOf(sceneObject.Parent) + "/" + segment;
    }

    /// <summary>
    /// Names an object among its siblings by counting the earlier ones of the same name that are
    /// not destroyed: three spots named "Spot" give "Spot", "Spot#1" and "Spot#2". An object
    /// without a parent is counted among the world's other roots.
    /// </summary>
    private static string Segment(SceneObject sceneObject)
    {
        var rank = 0;
        foreach (var sibling in sceneObject.Parent?.Children ?? sceneObject.World.Objects.Where(o => o.Parent == null))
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

        // A slash inside a name is swapped for a similar character, so that "/" in a path only
        // ever separates levels.
        var name = sceneObject.Name.Replace("/", "∕", StringComparison.Ordinal);
        return rank == 0 ? name : $"{name}#{rank}";
    }

    private static JsonObject EncodeRecord(object value)
    {
        var json = new JsonObject();
        // Fields of a type the codec cannot keep are left out.
        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).Where(field => SavedValueCodec.CanKeep(field.FieldType)))
        {
            json[field.Name] = Encode(field.GetValue(value));
        }

        return json;
    }
}
