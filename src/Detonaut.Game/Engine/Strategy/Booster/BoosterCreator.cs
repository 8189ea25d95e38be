namespace Engine.Strategy.Booster;

/// <summary>One booster of the booster catalogue.</summary>
public sealed class BoosterCreator
{
    public BoosterType Type { get; init; }

    /// <summary>Shown on the booster screen and sent with its analytics event.</summary>
    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    /// <summary>Price in coins.</summary>
    public int Price { get; init; }

    public int TimeEffect { get; init; }
}
