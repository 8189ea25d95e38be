namespace Engine.Component;

/// <summary>The bus of an engine that runs without the app's event bus: events reach nobody.</summary>
public sealed class NoEventBus : IEventBus
{
    public static readonly NoEventBus Instance = new();

    private NoEventBus()
    {
    }

    public void AddListener(int id, Action listener)
    {
    }

    public void RemoveListener(int id, Action listener)
    {
    }

    public void DispatcherListener(int id)
    {
    }
}
