namespace Platform.Engine.Core;

/// <summary>Scene builders by name. A builder creates the scene's objects in a fresh world state.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<World> builder)
    {
        if (!builders.TryAdd(name, builder))
        {
            throw new InvalidOperationException($"A scene named \"{name}\" is already registered.");
        }
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<World>? Find(string name) => builders.GetValueOrDefault(name);
}
