using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Platform.Engine.Saving;

/// <summary>
/// Keeps chosen objects and fields of a scene as part of the progress. Its state lives in the
/// preference store, in the row of its scene, and every flush of the store writes it in the same
/// transaction as the preferences (see <see cref="PreferenceStore"/>): the preferences and the scene
/// on disk always belong to the same moment. The state is put back when the scene is built, before any
/// of its callbacks run. A bad state costs one log line and is kept aside; the scene then starts as
/// built.
/// </summary>
public sealed class AutoSaveManager : Component, ISceneBuildListener, ISavedState
{
    private readonly List<SavedObject> saved = [];
    private SnapshotWriter? snapshots;
    private string sceneName = "";

    public IReadOnlyList<SavedObject> SavedObjects => saved;

    public string SavedStateName => sceneName;

    /// <summary>
    /// Keeps <paramref name="target"/>'s active flag and/or pose (the pose only while
    /// <paramref name="poseWhen"/> holds); with <paramref name="keepWhen"/>, nothing of it while that fails.
    /// </summary>
    public SavedObject Keep(SceneObject target, bool active = false, bool pose = false, Func<bool>? poseWhen = null, Func<bool>? keepWhen = null)
    {
        var entry = saved.Find(e => e.Target == target);
        if (entry == null)
        {
            entry = new SavedObject(target);
            if (saved.Exists(e => e.Key == entry.Key))
            {
                throw new ArgumentException($"Another object kept by the auto-save was at \"{entry.Key}\" when it was kept: the two would share one state.", nameof(target));
            }

            saved.Add(entry);
        }

        entry.KeepActive |= active;
        entry.KeepPose |= pose;
        entry.KeepPoseWhen ??= poseWhen;
        entry.KeepWhen ??= keepWhen;
        return entry;
    }

    /// <summary>Keeps the named fields of <paramref name="component"/> (checked now: a wrong name is a programming error).</summary>
    /// <summary>
    /// Keeps the named fields of <paramref name="component"/>, all in one call: its fields are kept
    /// under its type's name, so one object keeps those of one component of a type. Checked now: a
    /// wrong name is a programming error.
    /// </summary>
    public void Keep(Component component, params string[] fields)
    {
        var type = component.GetType();
        var kept = Array.ConvertAll(fields, name =>
        {
            var field = type.GetField(name, SavedStateFormat.FieldFlags)
                ?? throw new ArgumentException($"{type.Name} has no field named \"{name}\".", nameof(fields));
            return SavedValueCodec.CanKeep(field.FieldType)
                ? KeptField.Of(field)
                : throw new ArgumentException($"The save system cannot keep {type.Name}.{name} ({field.FieldType.Name}).", nameof(fields));
        });
        var entry = Keep(component.SceneObject);
        if (entry.Fields.Exists(other => other.Component.GetType() == type))
        {
            throw new ArgumentException($"The auto-save already keeps fields of a {type.Name} on {entry.Key}; name them all in one call.", nameof(component));
        }

        entry.Fields.Add((component, kept));
    }

    /// <summary>Keeps whether <paramref name="component"/> is enabled (kept under its type's name: one component of a type per object).</summary>
    public void KeepEnabled(Component component)
    {
        var entry = Keep(component.SceneObject);
        var key = SavedStateFormat.EnabledKey(component);
        var same = entry.EnableFlags.Find(flag => flag.Key == key).Component;
        if (same != null && same != component)
        {
            throw new ArgumentException($"The auto-save already keeps whether a {component.GetType().Name} on {entry.Key} is enabled.", nameof(component));
        }

        if (same == null)
        {
            entry.EnableFlags.Add((component, key));
        }
    }

    /// <summary>Saves now, with the preferences, in one transaction; false when it did not reach the disk.</summary>
    public bool Save() => World.Store.Flush();

    public string TakeSnapshot() => (snapshots ??= new SnapshotWriter()).Take(sceneName, saved);

    void ISceneBuildListener.OnSceneBuilt()
    {
        sceneName = World.CurrentScene ?? SceneObject.Name;
        var stored = World.Store.ReadState(sceneName);
        if (stored != StoredState.None)
        {
            Restore(stored);
        }

        World.Store.Track(this);
    }

    protected internal override void OnDestroyed() => World.Store.Untrack(this);

    /// <summary>Applies the state when every part of it fits; otherwise logs why and keeps it aside.</summary>
    private void Restore(StoredState stored)
    {
        try
        {
            var changes = new SavedStateFormat(World).Read(stored.Text ?? throw new SavedStateProblem(stored.Problem!), saved);
            foreach (var change in changes)
            {
                change();
            }
        }
        catch (SavedStateProblem problem)
        {
            var aside = World.Store.SetStateAside(sceneName);
            Log.Error($"The saved state of {sceneName} cannot be used ({problem.Message}); kept it aside as \"{aside}\" and started {sceneName} as built.");
        }
    }
}
