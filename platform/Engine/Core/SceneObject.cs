namespace Platform.Engine.Core;

/// <summary>
/// A thing in the scene: a name, a tag, an active flag, a transform, children and components.
/// Created through <see cref="World.CreateObject"/>; destroyed through <see cref="World.Destroy(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(World world, string name, long creationIndex)
    {
        World = world;
        Name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Its position in the world's creation order; lookups return objects in this order.</summary>
    public long CreationIndex { get; }

    /// <summary>Set once the object is marked for destruction; it leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    public void KeepAcrossSceneLoads() => SurvivesSceneLoad = true;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }

        activeSelf = active;
        World.RefreshSubtree(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => World.AddComponent<T>(this);

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the root).</summary>
    /// <param name="keepWorldPose">Keep where it stands in the world, or keep its local pose.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Cannot parent \"{Name}\" under its own descendant \"{parent!.Name}\".");
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            Transform.SetWorldPose(position, rotation, scale);
        }

        World.RefreshSubtree(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found;
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = this; current != null; current = current.Parent)
        {
            if ((includeInactive || current.ActiveInHierarchy) && current.GetComponent<T>() is { } match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first match on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } match)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The descendant with this name (direct children first, then deeper), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        foreach (var child in children)
        {
            if (child.FindChild(name) is { } match)
            {
                return match;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void Attach(Component component) => components.Add(component);

    internal void Detach(Component component) => components.Remove(component);

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectOwn(found);
        foreach (var child in children)
        {
            child.CollectInChildren(found, includeInactive);
        }
    }
}
