namespace Pinball.Engine.Core;

/// <summary>Game-wide services by type (statistics, autoplay, configuration), owned by the runtime rather than statics.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    // Services this registry made itself; it closes them when the runtime goes (stores must fold their files back).
    private readonly List<IDisposable> owned = [];

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = create();
            services[typeof(T)] = s;
            if (s is IDisposable disposable)
            {
                owned.Add(disposable);
            }
        }

        return (T)s;
    }

    /// <summary>Disposes, newest first, the services that <see cref="GetOrAdd{T}"/> created; those set from outside stay their owner's.</summary>
    public void DisposeOwned()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }

        owned.Clear();
    }
}
