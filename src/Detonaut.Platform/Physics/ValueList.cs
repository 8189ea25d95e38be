/*
 * Keeps items in one array that doubles when full, with Count marking the live part; Truncate and
 * Clear lower Count and leave the array for reuse.
 */
using System.Runtime.CompilerServices;

namespace Detonaut.Platform.Physics;

/// <summary>A growable array that hands out its items by reference and keeps its storage when cleared.</summary>
internal sealed class ValueList<T>
{
    private T[] items;

    public ValueList(int capacity = 8)
    {
        // At least one slot, since doubling a length of zero would never make room.
        items = new T[Math.Max(capacity, 1)];
    }

    public int Count { get; private set; }

    /// <summary>
    /// Once Add grows the list, a reference taken earlier points into the old array and writes
    /// through it are lost.
    /// </summary>
    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref items[index];
        }
    }

    public Span<T> AsSpan() => items.AsSpan(0, Count);

    public void Add(in T item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = item;
    }

    /// <summary>Drops the items from <paramref name="count"/> on.</summary>
    public void Truncate(int count)
    {
        if (count >= Count)
        {
            return;
        }

        // Dropped slots stay in the array, so references in them are cleared to let their objects
        // be collected.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(items, count, Count - count);
        }

        Count = count;
    }

    public void Clear() => Truncate(0);
}
