using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>One object the auto-save keeps: optionally whether it is active and where it stands, and named fields of its components.</summary>
public sealed class SavedObject(SceneObject target)
{
    public SceneObject Target { get; } = target;

    /// <summary>
    /// Its place in the hierarchy as the scene was built: the key of its state, the same however
    /// it is carried about afterwards (parented to a character that holds it, or put down elsewhere).
    /// </summary>
    public string Key { get; } = ObjectPaths.PathOf(target);

    public bool KeepActive { get; set; }

    public bool KeepPose { get; set; }

    /// <summary>When set, the pose is only written while this holds (a walker whose pose only matters once it has settled).</summary>
    public Func<bool>? KeepPoseWhen { get; set; }

    /// <summary>When set, nothing of the object is written while this fails, so the next load builds it afresh.</summary>
    public Func<bool>? KeepWhen { get; set; }

    /// <summary>Fields to keep, per component; public or private fields of the component's own class.</summary>
    internal List<(Component Component, KeptField[] Fields)> Fields { get; } = [];

    /// <summary>Components whose enable flag is kept (a trigger volume switched off once its object was taken), with the key it is kept under.</summary>
    internal List<(Component Component, string Key)> EnableFlags { get; } = [];
}
