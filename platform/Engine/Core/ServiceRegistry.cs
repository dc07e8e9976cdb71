namespace Platform.Engine.Core;

/// <summary>
/// Outside services the host plugs into the world (the ad SDK stand-ins), found by type.
/// Components ask for them; tests register their own.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Register<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
