using System.Buffers;

namespace Detonaut.Platform.Randomness;

/// <summary>The one shuffle both sources share, so a scripted test sees the same draws as a real run.</summary>
internal static class KeyShuffle
{
    public static void Shuffle<T>(IRandomSource source, IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        int n = items.Count;
        if (n == 0)
        {
            return;
        }

        Entry[] entries = ArrayPool<Entry>.Shared.Rent(n);
        T[] copy = ArrayPool<T>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                entries[i] = new Entry(source.NextShuffleKey(), i);
                copy[i] = items[i];
            }

            // The index breaks ties, which makes the sort stable.
            Array.Sort(entries, 0, n);
            for (int i = 0; i < n; i++)
            {
                items[i] = copy[entries[i].Index];
            }
        }
        finally
        {
            ArrayPool<Entry>.Shared.Return(entries);
            ArrayPool<T>.Shared.Return(copy, clearArray: System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        }
    }

    private readonly record struct Entry(UInt128 Key, int Index) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            int byKey = Key.CompareTo(other.Key);
            return byKey != 0 ? byKey : Index.CompareTo(other.Index);
        }
    }
}
