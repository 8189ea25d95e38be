using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>The small registry keyed by type: the event bus and the open-dialog list, filled before the start-up.</summary>
public sealed class ServiceLocatorSimple
{
    private readonly Dictionary<Type, object?> services = new();
    private readonly ILog log;

    public ServiceLocatorSimple(ILog? log = null) => this.log = log ?? Log.Current;

    public void Initialize()
    {
        if (services.Count > 0)
        {
            log.Warning("Service locator already initialize.");
            return;
        }

        AddService(new EventManager(log));
        AddService(new DialogManager());
    }

    /// <summary>A type added twice keeps its first entry; the given service is answered either way.</summary>
    public T AddService<T>(T service)
    {
        if (services.ContainsKey(typeof(T)))
        {
            log.Warning("Service already added.");
        }
        else
        {
            services.Add(typeof(T), service);
        }

        return service;
    }

    public T GetService<T>()
    {
        try
        {
            return (T)services[typeof(T)]!;
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidCastException)
        {
            // A missing service is a wiring error, not a null dereference.
            throw new InvalidOperationException($"Service {typeof(T).FullName} not available {ex.Message}", ex);
        }
    }

    public void RemoveService<T>(T service)
    {
        if (services.TryGetValue(typeof(T), out object? stored) && Equals(stored, service))
        {
            services.Remove(typeof(T));
        }
    }

    public bool IsServiceAvailable<T>() => services.ContainsKey(typeof(T));
}
