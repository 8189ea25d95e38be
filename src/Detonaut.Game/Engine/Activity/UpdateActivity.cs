using Engine.Component;
using Engine.Manager;

namespace Engine.Activity;

/// <summary>
/// Steps every registered updater once per tick, in list order. The list is copied first, so
/// updaters registered during the pass wait for the next tick, and updaters of entities killed
/// during it are still stepped.
/// </summary>
public sealed class UpdateActivity(IEntityManager manager) : IActivity
{
    private const int InitialCapacity = 256;

    private readonly IEntityManager manager = manager;
    private Updater[] items = new Updater[InitialCapacity];

    public void ProcessUpdate(float delta)
    {
        var list = manager.FindComponents<Updater>();
        int n = list.Count;
        if (n == 0)
        {
            return;
        }

        if (items.Length < n)
        {
            items = new Updater[Math.Max(n, items.Length * 2)];
        }

        list.CopyTo(items);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var updater = items[i];

                // Destroyed during this pass: it has left the manager already.
                if (!updater.IsDestroyed)
                {
                    updater.ProcessUpdate(delta);
                }
            }
        }
        finally
        {
            Array.Clear(items, 0, n);
        }
    }
}
