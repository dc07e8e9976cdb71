/*
 * Writes the kept objects of a scene to JSON text and turns such text back into a list of actions
 * for the caller to run. Write and Read walk the same kind of SavedObject entries, so the flags
 * and field lists registered on an entry decide both what is stored and what is demanded on
 * loading. Values go through one SavedValueCodec. Read itself changes nothing in the scene, so a
 * problem found in the last entry still leaves the scene as built.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// The saved state of a scene as JSON: <c>{"version":1,"scene":..,"objects":{"&lt;path&gt;":{..}}}</c>,
/// one entry per kept object, under its path as the scene was built, with "active", "position" and "eulerAngles" as kept, "&lt;Type&gt;.enabled"
/// flags, and one object of fields per component type. Reading checks the whole state before it
/// changes anything: it returns the changes to make, or throws a <see cref="SavedStateProblem"/>.
/// Objects the state does not mention stay as built; entries the scene no longer has are ignored.
/// </summary>
internal sealed class SavedStateFormat(World world)
{
    public const int Version = 1;
    /// <summary>
    /// AutoSaveManager.Keep checks field names with these same flags, so the lookup in Field finds
    /// what was accepted there. Private fields of a base class are not matched.
    /// </summary>
    public const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly SavedValueCodec codec = new(world);

    public string Write(string scene, IEnumerable<SavedObject> saved)
    {
        var objects = new JsonObject();
        foreach (var entry in saved)
        {
            // Without a KeepWhen test the object is written; when the test fails its key is left
            // out, and Read then skips the object.
            if (entry.KeepWhen?.Invoke() ?? true)
            {
                objects[entry.Key] = WriteObject(entry);
            }
        }

        return new JsonObject { ["version"] = Version, ["scene"] = scene, ["objects"] = objects }.ToJsonString();
    }

    /// <summary>The changes that put the scene back as <paramref name="text"/> has it; throws when any part does not fit.</summary>
    public List<Action> Read(string text, IEnumerable<SavedObject> saved)
    {
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new SavedStateProblem("it is not a JSON object");
            // A version that is absent, not a whole number or different from Version is refused
            // before any entry is looked at.
            if (root["version"] is not JsonValue version || !version.TryGetValue<int>(out var number) || number != Version)
            {
                throw new SavedStateProblem($"it is not of this game's format (version {Version})");
            }

            var objects = root["objects"] as JsonObject ?? throw new SavedStateProblem("its \"objects\" is not an object");
            var changes = new List<Action>();
            foreach (var entry in saved)
            {
                if (objects.TryGetPropertyValue(entry.Key, out var state))
                {
                    ReadObject(entry, state as JsonObject ?? throw new SavedStateProblem($"{entry.Key} is not an object"), entry.Key, changes);
                }
            }

            return changes;
        }
        catch (Exception problem) when (problem is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not JSON, nested too deep, or a key given twice.
            throw new SavedStateProblem($"it is not readable JSON ({problem.Message})");
        }
    }

    private JsonObject WriteObject(SavedObject entry)
    {
        var state = new JsonObject();
        if (entry.KeepActive)
        {
            state["active"] = entry.Target.ActiveSelf;
        }

        if (entry.KeepPose && (entry.KeepPoseWhen?.Invoke() ?? true))
        {
            state["position"] = codec.Encode(entry.Target.Transform.Position);
            state["eulerAngles"] = codec.Encode(entry.Target.Transform.EulerAngles);
        }

        foreach (var component in entry.EnableFlags)
        {
            state[EnabledKey(component)] = component.Enabled;
        }

        foreach (var (component, fields) in entry.Fields)
        {
            var values = new JsonObject();
            foreach (var name in fields)
            {
                values[name] = codec.Encode(Field(component, name).GetValue(component));
            }

            state[component.GetType().Name] = values;
        }

        return state;
    }

    private void ReadObject(SavedObject entry, JsonObject state, string path, List<Action> changes)
    {
        var target = entry.Target;
        if (entry.KeepActive)
        {
            // Decoding happens now and only the call is deferred, so a bad value throws while the
            // change list is still unused.
            var active = (bool)Required(state, "active", typeof(bool), path)!;
            changes.Add(() => target.SetActive(active));
        }

        // The pose may be missing, since WriteObject leaves it out while KeepPoseWhen fails;
        // "position" alone signals it, and "eulerAngles" is then required.
        if (entry.KeepPose && state.ContainsKey("position"))
        {
            var position = (Vector3)Required(state, "position", typeof(Vector3), path)!;
            var angles = (Vector3)Required(state, "eulerAngles", typeof(Vector3), path)!;
            changes.Add(() => (target.Transform.Position, target.Transform.EulerAngles) = (position, angles));
        }

        foreach (var component in entry.EnableFlags)
        {
            var enabled = (bool)Required(state, EnabledKey(component), typeof(bool), path)!;
            changes.Add(() => component.Enabled = enabled);
        }

        foreach (var (component, fields) in entry.Fields)
        {
            var typeName = component.GetType().Name;
            var values = Required(state, typeName, typeof(JsonObject), path) as JsonObject;
            foreach (var name in fields)
            {
                var field = Field(component, name);
                var value = Required(values!, name, field.FieldType, $"{path}/{typeName}");
                // The current value is fetched when the action runs, not while reading, so Merge
                // can update the records the component holds at that point.
                changes.Add(() => field.SetValue(component, SavedValueCodec.Merge(field.GetValue(component), value)));
            }
        }
    }

    private object? Required(JsonObject state, string name, Type type, string path)
    {
        // A key that is present with null passes this test; Decode then decides whether the type
        // allows null.
        if (!state.TryGetPropertyValue(name, out var node))
        {
            throw new SavedStateProblem($"{path}/{name} is missing");
        }

        // JsonObject serves as a marker for the nested field group of a component, which is handed
        // back as it is instead of being decoded.
        if (type == typeof(JsonObject))
        {
            return node as JsonObject ?? throw new SavedStateProblem($"{path}/{name} is not an object");
        }

        return codec.Decode(node, type, $"{path}/{name}");
    }

    private static FieldInfo Field(Component component, string name) => component.GetType().GetField(name, FieldFlags)!;

    private static string EnabledKey(Component component) => component.GetType().Name + ".enabled";
}
