namespace Detonaut.Manager;

/// <summary>One shop of the catalogue: its type and its packages in display order.</summary>
public sealed class EntityShop(ShopType type, ElementShop[] elements)
{
    public ShopType Type { get; } = type;

    public ElementShop[] Elements { get; } = elements;
}
