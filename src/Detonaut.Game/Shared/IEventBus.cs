namespace Engine.Component;

/// <summary>
/// The part of the app's event bus the grid game uses: events are integer ids that carry no
/// data, and listeners are called in the order they were added.
/// </summary>
public interface IEventBus
{
    void AddListener(int id, Action listener);

    /// <summary>Removes every registration of <paramref name="listener"/> for the id.</summary>
    void RemoveListener(int id, Action listener);

    /// <summary>Raises the id: calls its listeners now.</summary>
    void DispatcherListener(int id);
}
