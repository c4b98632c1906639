namespace Tidewater.Engine.Core;

/// <summary>
/// Services by type. The runtime holds one for what outlives a scene; each scene holds one that falls back
/// to it, so a scene can shadow a run-wide service with its own.
/// </summary>
public sealed class ServiceSet
{
    private readonly Dictionary<Type, object> services = [];
    private readonly ServiceSet? outer;

    public ServiceSet(ServiceSet? outer = null) => this.outer = outer;

    public T Set<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    /// <summary>Removes the service only when it is still the one given.</summary>
    public void Clear<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, service)) services.Remove(typeof(T));
    }

    internal void Clear() => services.Clear();

    public T? Find<T>() where T : class =>
        services.TryGetValue(typeof(T), out var service) ? (T)service : outer?.Find<T>();

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    /// <summary>The registered service, or a new one registered here on first use.</summary>
    public T GetOrAdd<T>() where T : class, new() => Find<T>() ?? Set(new T());
}
