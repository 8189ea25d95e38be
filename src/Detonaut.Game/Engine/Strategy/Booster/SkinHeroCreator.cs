namespace Engine.Strategy.Booster;

/// <summary>One hero skin of the hero-skin catalogue.</summary>
public sealed class SkinHeroCreator
{
    public SkinType Type { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Price in coins.</summary>
    public int Price { get; init; }
}
