/*
 * Keeps a list of listeners for an id and calls them directly, in the order added, when that id is
 * dispatched. The id is recorded first, so a dispatch that nobody listens to still shows in
 * Raised.
 */
using Engine.Component;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>An event bus for one test: listeners by id in the order added, and every id raised.</summary>
public sealed class LocalEventBus : IEventBus
{
    private readonly Dictionary<int, List<Action>> listeners = new();

    public List<int> Raised { get; } = new();

    public int Count(int id) => listeners.TryGetValue(id, out var list) ? list.Count : 0;

    public void AddListener(int id, Action listener)
    {
        if (!listeners.TryGetValue(id, out var list))
        {
            listeners[id] = list = new List<Action>();
        }

        list.Add(listener);
    }

    public void RemoveListener(int id, Action listener)
    {
        if (listeners.TryGetValue(id, out var list))
        {
            list.RemoveAll(l => l == listener);
        }
    }

    public void DispatcherListener(int id)
    {
        Raised.Add(id);
        if (listeners.TryGetValue(id, out var list))
        {
            // The loop runs over a copy, so a listener may add or remove listeners while it is
            // being called.
            foreach (var listener in list.ToArray())
            {
                listener();
            }
        }
    }
}
