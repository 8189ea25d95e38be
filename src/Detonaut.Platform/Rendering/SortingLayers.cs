namespace Detonaut.Platform.Rendering;

/// <summary>
/// The named sorting layers of one run, in draw order. The platform knows only "Default"; the
/// game registers its own. A name nobody registered draws on "Default" and is logged once.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> names = [Default];
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal) { [Default] = 0 };
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Action<string> warn;
    private bool defaultPlaced;

    /// <param name="warn">Where an unknown layer name is reported.</param>
    public SortingLayers(Action<string> warn) => this.warn = warn;

    /// <summary>Every layer in draw order, first drawn first.</summary>
    public IReadOnlyList<string> All => names;

    /// <summary>Bumped by every registration, so renderers know to look their layer up again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Adds layers above every layer registered so far, in the order given. "Default" may be named
    /// once among them to fix its place (below it then go the names before it); unnamed, it stays
    /// below them all. A name already registered keeps its place.
    /// </summary>
    public void Register(params string[] order)
    {
        foreach (string name in order)
        {
            if (string.IsNullOrEmpty(name))
            {
                warn("A sorting layer needs a name; the empty one is skipped.");
                continue;
            }

            if (name == Default && !defaultPlaced)
            {
                names.Remove(Default);
                names.Add(Default);
                defaultPlaced = true;
            }
            else if (!indices.ContainsKey(name))
            {
                names.Add(name);
            }

            Reindex();
        }

        Version++;
    }

    public bool Contains(string name) => indices.ContainsKey(name);

    /// <summary>A layer's place in the draw order; an unknown name (logged the first time) and none give "Default"'s.</summary>
    public int IndexOf(string? name)
    {
        if (name is null)
        {
            return indices[Default];
        }

        if (indices.TryGetValue(name, out int index))
        {
            return index;
        }

        if (reported.Add(name))
        {
            warn($"There is no sorting layer \"{name}\"; what uses it draws on \"{Default}\".");
        }

        return indices[Default];
    }

    private void Reindex()
    {
        indices.Clear();
        for (int i = 0; i < names.Count; i++)
        {
            indices[names[i]] = i;
        }
    }
}
