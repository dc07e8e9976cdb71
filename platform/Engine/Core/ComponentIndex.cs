namespace Platform.Engine.Core;

/// <summary>
/// Live lists of the components of the types someone asked for (renderers, colliders, sources),
/// in creation order, kept up to date as components come and go, so per-frame code never
/// searches the whole scene.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, ITrackedList> lists = [];

    public IReadOnlyList<T> ListOf<T>(IReadOnlyList<Component> all) where T : class
    {
        if (lists.TryGetValue(typeof(T), out var existing))
        {
            return ((TrackedList<T>)existing).Items;
        }

        var list = new TrackedList<T>();
        foreach (var component in all)
        {
            list.TryAdd(component);
        }

        lists[typeof(T)] = list;
        return list.Items;
    }

    public void Added(Component component)
    {
        foreach (var list in lists.Values)
        {
            list.TryAdd(component);
        }
    }

    public void RemoveDestroyed()
    {
        foreach (var list in lists.Values)
        {
            list.RemoveDestroyed();
        }
    }

    private interface ITrackedList
    {
        void TryAdd(Component component);

        void RemoveDestroyed();
    }

    private sealed class TrackedList<T> : ITrackedList where T : class
    {
        public List<T> Items { get; } = [];

        public void TryAdd(Component component)
        {
            if (component is T match && !component.IsDestroyed)
            {
                Items.Add(match);
            }
        }

        public void RemoveDestroyed() => Items.RemoveAll(static item => ((Component)(object)item).IsDestroyed);
    }
}
