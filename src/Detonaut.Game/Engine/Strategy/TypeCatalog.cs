using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Strategy;

/// <summary>
/// One record per type, filled from a document's array in order: a later record of a type
/// replaces the earlier one in the earlier one's place, so enumeration follows each type's
/// first appearance (the item pool depends on that order).
/// </summary>
public sealed class TypeCatalog<TKey, TRecord> : IReadOnlyDictionary<TKey, TRecord>
    where TKey : struct, Enum
{
    private readonly List<KeyValuePair<TKey, TRecord>> entries = [];
    private readonly Dictionary<TKey, int> index = [];

    public int Count => entries.Count;

    public IEnumerable<TKey> Keys
    {
        get
        {
            foreach (var entry in entries)
            {
                yield return entry.Key;
            }
        }
    }

    public IEnumerable<TRecord> Values
    {
        get
        {
            foreach (var entry in entries)
            {
                yield return entry.Value;
            }
        }
    }

    public TRecord this[TKey key] =>
        index.TryGetValue(key, out var i) ? entries[i].Value : throw new KeyNotFoundException($"No record for {key}.");

    public void Set(TKey key, TRecord record)
    {
        if (index.TryGetValue(key, out var i))
        {
            entries[i] = new(key, record);
        }
        else
        {
            index.Add(key, entries.Count);
            entries.Add(new(key, record));
        }
    }

    public bool ContainsKey(TKey key) => index.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TRecord value)
    {
        if (index.TryGetValue(key, out var i))
        {
            value = entries[i].Value;
            return true;
        }

        value = default;
        return false;
    }

    public IEnumerator<KeyValuePair<TKey, TRecord>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
