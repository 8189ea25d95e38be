namespace Engine.Strategy.Booster;

/// <summary>What the booster and skin catalogues may hold; the shipped prices are all below 250 coins.</summary>
public static class CatalogBounds
{
    /// <summary>The dearest price in coins; far above any wallet, and far from overflowing one.</summary>
    public const int MaxPrice = 100_000;

    /// <summary>The most records one catalogue reads; each type has one record, a later one replacing an earlier.</summary>
    public const int MaxRecords = 64;

    /// <summary>The longest effect time in seconds: an hour, longer than any level.</summary>
    public const int MaxTimeEffect = 3600;
}
