namespace Platform.Engine.UI;

/// <summary>
/// The listeners of a button. Bindings made by the scene are kept apart from listeners added
/// by code, so code can remove its own (all of them at once, too) without touching the scene's.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> sceneBindings = [];
    private readonly List<Action> listeners = [];

    public int ListenerCount => sceneBindings.Count + listeners.Count;

    /// <summary>The listeners added by code (not the scene's bindings).</summary>
    public int AddedListenerCount => listeners.Count;

    /// <summary>A binding the scene makes when it is built; code cannot remove it.</summary>
    public void BindInScene(Action action) => sceneBindings.Add(action);

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Scene bindings first, then code listeners, each in the order added.</summary>
    public void Invoke()
    {
        foreach (var action in sceneBindings.ToArray())
        {
            action();
        }

        foreach (var action in listeners.ToArray())
        {
            action();
        }
    }
}
