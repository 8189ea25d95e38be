using Engine.Entities;

namespace Engine.Strategy.Provider;

/// <summary>The values of one power-up kind from the item configuration.</summary>
public sealed class ItemCreator
{
    public EntityType Type { get; init; }

    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    /// <summary>How many copies of this item go into the pool from which hidden items are drawn.</summary>
    public int Random { get; init; }

    public int Max { get; init; }
}
