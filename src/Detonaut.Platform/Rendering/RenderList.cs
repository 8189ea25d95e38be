namespace Detonaut.Platform.Rendering;

/// <summary>The renderers to draw, kept in draw order on demand without allocating.</summary>
public sealed class RenderList
{
    private readonly List<Renderer> items = new();
    private readonly Comparison<Renderer> compare = Compare;
    private bool sorted = true;
    private long nextSerial;

    public int Count => items.Count;

    /// <summary>The renderers sorted by layer, then order, then creation of their object, then first listing.</summary>
    public IReadOnlyList<Renderer> Sorted()
    {
        if (!sorted)
        {
            items.Sort(compare);
            for (int i = 0; i < items.Count; i++)
            {
                items[i].RenderSlot = i;
            }

            sorted = true;
        }
        else
        {
            // Orders can change at any time; an insertion pass is cheap on nearly sorted lists.
            InsertionSort();
        }

        return items;
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.RenderSlot >= 0)
        {
            return;
        }

        if (renderer.ListSerial == 0)
        {
            renderer.ListSerial = ++nextSerial;
        }

        renderer.RenderSlot = items.Count;
        items.Add(renderer);
        sorted = false;
    }

    internal void Remove(Renderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0 || slot >= items.Count || items[slot] != renderer)
        {
            slot = items.IndexOf(renderer);
            if (slot < 0)
            {
                return;
            }
        }

        items.RemoveAt(slot);
        renderer.RenderSlot = -1;
        for (int i = slot; i < items.Count; i++)
        {
            items[i].RenderSlot = i;
        }
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        // The full sort is not stable: renderers of one object need a tie-break of their own, or
        // they swap places whenever anything else is listed.
        c = a.GameObject.Id.CompareTo(b.GameObject.Id);
        return c != 0 ? c : a.ListSerial.CompareTo(b.ListSerial);
    }

    private void InsertionSort()
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            if (Compare(items[j], item) <= 0)
            {
                continue;
            }

            while (j >= 0 && Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                items[j + 1].RenderSlot = j + 1;
                j--;
            }

            items[j + 1] = item;
            item.RenderSlot = j + 1;
        }
    }
}
