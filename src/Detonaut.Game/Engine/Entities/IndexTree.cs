namespace Engine.Entities;

/// <summary>
/// An entity's registration slots: slot 0 is its place in the manager's entity list, slots 1 to 3
/// its place in the per-type list of each class of its type chain. -1 means "not listed".
/// </summary>
public sealed class IndexTree
{
    public const int Size = 4;

    public IndexTree()
    {
        Array.Fill(Indices, -1);
    }

    public int[] Indices { get; } = new int[Size];

    public int this[int i]
    {
        get => Indices[i];
        set => Indices[i] = value;
    }
}
