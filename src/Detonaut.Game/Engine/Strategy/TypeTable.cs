namespace Engine.Strategy;

/// <summary>
/// A fixed table from the type strings of a configuration document to an enumeration.
/// Strings match exactly, case as written.
/// </summary>
internal sealed class TypeTable<T>
    where T : struct, Enum
{
    private readonly Dictionary<string, T> byName;

    public TypeTable(string description, IEnumerable<KeyValuePair<string, T>> entries)
    {
        Description = description;
        byName = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (name, value) in entries)
        {
            byName.Add(name, value);
        }
    }

    /// <summary>What the strings name, for error messages ("an item type").</summary>
    public string Description { get; }

    public IReadOnlyCollection<string> Names => byName.Keys;

    public bool TryParse(string name, out T value) => byName.TryGetValue(name, out value);
}
