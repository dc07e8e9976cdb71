using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// The saved state of a scene as JSON: <c>{"version":1,"scene":..,"objects":{"&lt;path&gt;":{..}}}</c>,
/// one entry per kept object, under its path as the scene was built, with "active", "position" and "eulerAngles" as kept, "&lt;Type&gt;.enabled"
/// flags, and one object of fields per component type. Writing goes straight into a JSON writer,
/// without a tree of nodes, and allocates nothing, since the store takes a snapshot once a second.
/// Reading checks the whole state before it changes anything: it returns the changes to make, or
/// throws a <see cref="SavedStateProblem"/>. Objects the state does not mention stay as built;
/// entries the scene no longer has are ignored.
/// </summary>
internal sealed class SavedStateFormat(World world)
{
    public const int Version = 1;
    public const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly JsonEncodedText VersionKey = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText SceneKey = JsonEncodedText.Encode("scene");
    private static readonly JsonEncodedText ObjectsKey = JsonEncodedText.Encode("objects");
    private static readonly JsonEncodedText ActiveKey = JsonEncodedText.Encode("active");
    private static readonly JsonEncodedText PositionKey = JsonEncodedText.Encode("position");
    private static readonly JsonEncodedText AnglesKey = JsonEncodedText.Encode("eulerAngles");

    private readonly SavedValueCodec codec = new(world);

    /// <summary>The key a component's enable flag is kept under.</summary>
    public static string EnabledKey(Component component) => component.GetType().Name + ".enabled";

    /// <summary>Writes the state of <paramref name="saved"/> as it stands; nothing is allocated.</summary>
    public static void Write(Utf8JsonWriter json, SavedValueWriter values, string scene, IReadOnlyList<SavedObject> saved)
    {
        json.WriteStartObject();
        json.WriteNumber(VersionKey, Version);
        json.WriteString(SceneKey, scene);
        json.WriteStartObject(ObjectsKey);
        for (var i = 0; i < saved.Count; i++)
        {
            var entry = saved[i];
            if (entry.KeepWhen?.Invoke() ?? true)
            {
                json.WritePropertyName(entry.Key);
                WriteObject(json, values, entry);
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>The changes that put the scene back as <paramref name="text"/> has it; throws when any part does not fit.</summary>
    public List<Action> Read(string text, IEnumerable<SavedObject> saved)
    {
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new SavedStateProblem("it is not a JSON object");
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

    private static void WriteObject(Utf8JsonWriter json, SavedValueWriter values, SavedObject entry)
    {
        json.WriteStartObject();
        if (entry.KeepActive)
        {
            json.WriteBoolean(ActiveKey, entry.Target.ActiveSelf);
        }

        if (entry.KeepPose && (entry.KeepPoseWhen?.Invoke() ?? true))
        {
            json.WritePropertyName(PositionKey);
            values.Write(json, entry.Target.Transform.Position);
            json.WritePropertyName(AnglesKey);
            values.Write(json, entry.Target.Transform.EulerAngles);
        }

        foreach (var (component, key) in entry.EnableFlags)
        {
            json.WriteBoolean(key, component.Enabled);
        }

        foreach (var (component, fields) in entry.Fields)
        {
            json.WriteStartObject(component.GetType().Name);
            foreach (var field in fields)
            {
                json.WritePropertyName(field.Name);
                field.Write(component, json, values);
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    private void ReadObject(SavedObject entry, JsonObject state, string path, List<Action> changes)
    {
        var target = entry.Target;
        if (entry.KeepActive)
        {
            var active = (bool)Required(state, "active", typeof(bool), path)!;
            changes.Add(() => target.SetActive(active));
        }

        if (entry.KeepPose && state.ContainsKey("position"))
        {
            var position = (Vector3)Required(state, "position", typeof(Vector3), path)!;
            var angles = (Vector3)Required(state, "eulerAngles", typeof(Vector3), path)!;
            changes.Add(() => (target.Transform.Position, target.Transform.EulerAngles) = (position, angles));
        }

        foreach (var (component, key) in entry.EnableFlags)
        {
            var enabled = (bool)Required(state, key, typeof(bool), path)!;
            changes.Add(() => component.Enabled = enabled);
        }

        foreach (var (component, fields) in entry.Fields)
        {
            var typeName = component.GetType().Name;
            var values = Required(state, typeName, typeof(JsonObject), path) as JsonObject;
            foreach (var kept in fields)
            {
                var field = kept.Info;
                var value = Required(values!, field.Name, field.FieldType, $"{path}/{typeName}");
                changes.Add(() => field.SetValue(component, SavedValueCodec.Merge(field.GetValue(component), value)));
            }
        }
    }

    private object? Required(JsonObject state, string name, Type type, string path)
    {
        if (!state.TryGetPropertyValue(name, out var node))
        {
            throw new SavedStateProblem($"{path}/{name} is missing");
        }

        if (type == typeof(JsonObject))
        {
            return node as JsonObject ?? throw new SavedStateProblem($"{path}/{name} is not an object");
        }

        return codec.Decode(node, type, $"{path}/{name}");
    }

}
