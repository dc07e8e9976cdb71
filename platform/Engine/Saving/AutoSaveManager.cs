using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// Keeps chosen objects and fields of a scene in <c>autosave.json</c> in the data directory.
/// <see cref="Save"/> writes a temp file, flushes it to disk and renames it over the old one;
/// the saved state is put back when the scene is built, before any of its callbacks run.
/// A missing file is a first run; an unreadable one is logged and ignored.
/// </summary>
public sealed class AutoSaveManager : Component, ISceneBuildListener
{
    public const string FileName = "autosave.json";
    private const int FormatVersion = 1;
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly List<SavedObject> saved = [];
    private float sinceLastSave;

    public IReadOnlyList<SavedObject> SavedObjects => saved;

    /// <summary>
    /// When above 0, also saves every that many seconds of real time, so that a crash loses at
    /// most that much of the scene while the preference store (flushed within a second) moves on.
    /// </summary>
    public float SaveEverySeconds { get; set; }


    public string? FilePath => World.DataDirectory is { } directory ? Path.Combine(directory, FileName) : null;

    /// <summary>Keeps <paramref name="target"/>'s active flag and/or pose (the pose only while <paramref name="poseWhen"/> holds, if given).</summary>
    public SavedObject Keep(SceneObject target, bool active = false, bool pose = false, Func<bool>? poseWhen = null)
    {
        var entry = saved.Find(e => e.Target == target);
        if (entry == null)
        {
            entry = new SavedObject(target);
            saved.Add(entry);
        }

        entry.KeepActive |= active;
        entry.KeepPose |= pose;
        entry.KeepPoseWhen ??= poseWhen;
        return entry;
    }

    /// <summary>Keeps the named fields of <paramref name="component"/> (checked now: a wrong name is a programming error).</summary>
    public void Keep(Component component, params string[] fields)
    {
        foreach (var name in fields)
        {
            var field = component.GetType().GetField(name, FieldFlags)
                ?? throw new ArgumentException($"{component.GetType().Name} has no field named \"{name}\".", nameof(fields));
            if (!SavedValueCodec.CanKeep(field.FieldType))
            {
                throw new ArgumentException($"The save system cannot keep {component.GetType().Name}.{name} ({field.FieldType.Name}).", nameof(fields));
            }
        }

        Keep(component.SceneObject).Fields.Add((component, fields));
    }

    /// <summary>Keeps whether <paramref name="component"/> is enabled.</summary>
    public void KeepEnabled(Component component) => Keep(component.SceneObject).EnableFlags.Add(component);

    /// <summary>Writes the kept state; returns false (with one error line) when the file cannot be written.</summary>
    public bool Save()
    {
        sinceLastSave = 0f;
        if (FilePath is not { } path)
        {
            return false;
        }

        var temp = path + ".tmp";
        try
        {
            var json = Encode().ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(json);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the auto-save file {path} ({problem.Message}).");
            return false;
        }
    }

    void ISceneBuildListener.OnSceneBuilt() => Restore();

    protected internal override void OnFrame()
    {
        if (SaveEverySeconds <= 0f)
        {
            return;
        }

        sinceLastSave += Time.UnscaledDelta;
        if (sinceLastSave >= SaveEverySeconds)
        {
            Save();
        }
    }


    private void Restore()
    {
        if (FilePath is not { } path || !File.Exists(path))
        {
            return;
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("the file is empty");
            if (root["version"]?.GetValue<int>() != FormatVersion)
            {
                throw new JsonException("it is not an auto-save of this game");
            }
        }
        catch (Exception problem) when (problem is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Log.Error($"Ignored the auto-save file {path}: it cannot be read ({problem.Message}); {MoveAside(path)}");
            return;
        }

        var codec = new SavedValueCodec(World);
        foreach (var entry in saved)
        {
            if (root["objects"]?[ObjectPaths.PathOf(entry.Target)] is JsonObject state)
            {
                RestoreObject(entry, state, codec);
            }
        }
    }

    private JsonObject Encode()
    {
        var codec = new SavedValueCodec(World);
        var objects = new JsonObject();
        foreach (var entry in saved)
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
                    values[name] = codec.Encode(component.GetType().GetField(name, FieldFlags)!.GetValue(component));
                }

                state[component.GetType().Name] = values;
            }

            objects[ObjectPaths.PathOf(entry.Target)] = state;
        }

        return new JsonObject { ["version"] = FormatVersion, ["scene"] = World.CurrentScene, ["objects"] = objects };
    }

    private static void RestoreObject(SavedObject entry, JsonObject state, SavedValueCodec codec)
    {
        if (entry.KeepActive && state["active"] is JsonValue active && active.TryGetValue<bool>(out var isActive))
        {
            entry.Target.SetActive(isActive);
        }

        if (entry.KeepPose)
        {
            if (codec.TryDecode(state["position"], typeof(Vector3), null, out var position) && position is Vector3 p)
            {
                entry.Target.Transform.Position = p;
            }

            if (codec.TryDecode(state["eulerAngles"], typeof(Vector3), null, out var angles) && angles is Vector3 a)
            {
                entry.Target.Transform.EulerAngles = a;
            }
        }

        foreach (var component in entry.EnableFlags)
        {
            if (state[EnabledKey(component)] is JsonValue flag && flag.TryGetValue<bool>(out var enabled))
            {
                component.Enabled = enabled;
            }
        }

        foreach (var (component, fields) in entry.Fields)
        {
            if (state[component.GetType().Name] is not JsonObject values)
            {
                continue;
            }

            foreach (var name in fields)
            {
                var field = component.GetType().GetField(name, FieldFlags)!;
                if (values.TryGetPropertyValue(name, out var node) && codec.TryDecode(node, field.FieldType, field.GetValue(component), out var value))
                {
                    field.SetValue(component, value);
                }
            }
        }
    }

    /// <summary>Keeps an unreadable file next to the new one (the next save would overwrite it), saying where.</summary>
    private string MoveAside(string path)
    {
        var aside = $"{path}.unreadable-{App.Clock.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        try
        {
            File.Move(path, aside, overwrite: true);
            return $"kept it as {aside}.";
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({problem.Message}).";
        }
    }

    private static string EnabledKey(Component component) => component.GetType().Name + ".enabled";
}
