using Detonaut.Platform.Logging;
using Engine.Component;

namespace Detonaut.Manager;

/// <summary>
/// The event bus: ordered parameterless listeners per id, and a typed variant nothing in the game
/// uses. A listener's fault reaches the raiser and ends that dispatch.
/// </summary>
public sealed class EventManager : IEventBus
{
    private readonly Dictionary<MyEventId, List<Action>> events = new();
    private readonly Dictionary<MyEventId, Delegate> paramsEvents = new();
    private readonly ILog log;

    public EventManager(ILog? log = null) => this.log = log ?? Log.Current;

    /// <summary>The listeners registered for <paramref name="id"/>; none when it never had one.</summary>
    public int ListenerCount(MyEventId id) => events.TryGetValue(id, out var list) ? list.Count : 0;

    /// <summary>Whether the id has its event (made by the first listener, kept when it empties).</summary>
    public bool HasEvent(MyEventId id) => events.ContainsKey(id);

    public void AddListener(MyEventId id, Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        log.Info("EventManager AddListener");
        if (!events.TryGetValue(id, out var list))
        {
            list = new List<Action>();
            events.Add(id, list);
        }

        list.Add(listener);
    }

    /// <summary>Removes every registration of the listener (same owner and handler).</summary>
    public void RemoveListener(MyEventId id, Action listener)
    {
        if (events.TryGetValue(id, out var list))
        {
            list.RemoveAll(l => l.Equals(listener));
        }
    }

    public void DispatcherListener(MyEventId id)
    {
        if (!events.TryGetValue(id, out var list) || list.Count == 0)
        {
            return;
        }

        // A snapshot: listeners added or removed by a listener count from the next dispatch.
        Action[] snapshot = list.ToArray();
        foreach (Action listener in snapshot)
        {
            listener();
        }
    }

    public void AddListener<T>(MyEventId id, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        paramsEvents[id] = paramsEvents.TryGetValue(id, out var existing) ? Delegate.Combine(existing, handler) : handler;
    }

    public void RemoveListener<T>(MyEventId id, Action<T> handler)
    {
        if (!paramsEvents.TryGetValue(id, out var existing))
        {
            return;
        }

        Delegate? rest = Delegate.Remove(existing, handler);
        if (rest is null)
        {
            paramsEvents.Remove(id);
        }
        else
        {
            paramsEvents[id] = rest;
        }
    }

    public void DispatcherListener<T>(MyEventId id, T value)
    {
        if (paramsEvents.TryGetValue(id, out var handler) && handler is Action<T> typed)
        {
            typed(value);
        }
    }

    /// <summary>Empties both maps; nothing calls it.</summary>
    public void OnDestroy()
    {
        events.Clear();
        paramsEvents.Clear();
    }

    void IEventBus.AddListener(int id, Action listener) => AddListener((MyEventId)id, listener);

    void IEventBus.RemoveListener(int id, Action listener) => RemoveListener((MyEventId)id, listener);

    void IEventBus.DispatcherListener(int id) => DispatcherListener((MyEventId)id);
}
