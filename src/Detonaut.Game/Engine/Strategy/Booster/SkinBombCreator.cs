namespace Engine.Strategy.Booster;

/// <summary>One bomb skin (or the ghost effect) of the bomb-skin catalogue.</summary>
public sealed class SkinBombCreator
{
    public SkinType Type { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Price in coins.</summary>
    public int Price { get; init; }
}
