using Detonaut.Platform;
using Detonaut.Platform.Objects;

namespace Engine.Utils;

/// <summary>
/// Reusable clones of one template. Handing out and giving back are constant-time: the last
/// waiting clone is reused, and the active list stays compact because each clone carries its place.
/// </summary>
public sealed class ComponentPool<T> : IObjectPool<T>, IPoolMembership
    where T : Detonaut.Platform.Objects.Component
{
    /// <summary>
    /// The clones an emptied pool of this size makes at once: small pools (a level's enemies, its
    /// items) one at a time; from eight on at least eight or half again, so a blast past the warm
    /// size costs one tick of making, not one per flame.
    /// </summary>
    public static int GrowthOf(int capacity) => capacity < 8 ? 1 : Math.Max(8, capacity / 2);

    private readonly T template;
    private readonly List<Slot> activeList = new();
    private readonly List<Slot> inactiveList = new();

    public ComponentPool(T template) => this.template = template;

    /// <summary>A pool of the template at <paramref name="path"/>; a missing template throws.</summary>
    public ComponentPool(PlatformRuntime runtime, string path)
        : this(EntityTemplates.Prototype<T>(runtime, path))
    {
    }

    public T Template => template;

    /// <summary>Clones handed out plus clones waiting.</summary>
    public int Capacity => activeList.Count + inactiveList.Count;

    public int ActiveCount => activeList.Count;

    public int InactiveCount => inactiveList.Count;

    /// <summary>Makes waiting clones until the pool holds at least <paramref name="capacity"/>.</summary>
    public void Reserve(int capacity)
    {
        for (int missing = capacity - Capacity; missing > 0; missing--)
        {
            if (Clone() is not { } clone)
            {
                return;
            }

            inactiveList.Add(clone);
        }
    }

    /// <summary>A clone, active, at the end of the active list; none (logged) when the template cannot be copied.</summary>
    public T? Instantiate()
    {
        if (inactiveList.Count == 0)
        {
            Reserve(Capacity + GrowthOf(Capacity));
            if (inactiveList.Count == 0)
            {
                return null;
            }
        }

        int last = inactiveList.Count - 1;
        var clone = inactiveList[last];
        inactiveList.RemoveAt(last);
        clone.Indexer.Index = activeList.Count;
        activeList.Add(clone);
        clone.Item.GameObject.SetActive(true);
        return clone.Item;
    }

    /// <summary>Takes a handed-out clone back: it waits inactive, and its life token moves on.</summary>
    public void Destroy(T instance)
    {
        var indexer = instance.GetComponent<ComponentPoolIndexer>();
        int i = indexer?.Index ?? -1;
        if (indexer is null || i < 0 || i >= activeList.Count || activeList[i].Indexer != indexer)
        {
            instance.Runtime.ReportWarning($"{instance.GameObject.Name} was given back to a pool that had not handed it out; ignored");
            return;
        }

        inactiveList.Add(activeList[i]);
        indexer.Index = -1;
        RemoveActiveAt(i);
        instance.GameObject.BumpGeneration();
        instance.GameObject.SetActive(false);
    }

    void IPoolMembership.Forget(ComponentPoolIndexer indexer)
    {
        int i = indexer.Index;
        if (i >= 0 && i < activeList.Count && activeList[i].Indexer == indexer)
        {
            indexer.Index = -1;
            RemoveActiveAt(i);
            return;
        }

        for (int k = 0; k < inactiveList.Count; k++)
        {
            if (inactiveList[k].Indexer == indexer)
            {
                inactiveList.RemoveAt(k);
                return;
            }
        }
    }

    private void RemoveActiveAt(int i)
    {
        int last = activeList.Count - 1;
        if (i != last)
        {
            var moved = activeList[last];
            activeList[i] = moved;
            moved.Indexer.Index = i;
        }

        activeList.RemoveAt(last);
    }

    private Slot? Clone()
    {
        var runtime = template.Runtime;

        // One build, so the clone is awoken already inactive: its creation hooks run, its enable waits for its first use.
        using (runtime.BeginBuild())
        {
            var copy = EntityTemplates.Instantiate(template.GameObject);
            if (copy is null)
            {
                return null;
            }

            var item = copy.GetComponent<T>();
            if (item is null)
            {
                GameObject.Destroy(copy);
                return null;
            }

            var indexer = copy.AddComponent<ComponentPoolIndexer>();
            indexer.Pool = this;
            copy.SetActive(false);
            return new Slot(item, indexer);
        }
    }

    private readonly record struct Slot(T Item, ComponentPoolIndexer Indexer);
}
