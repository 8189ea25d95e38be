namespace Detonaut.Manager;

/// <summary>The coin-package catalogue the coin shop reads its packages from.</summary>
[RegisterService(nameof(IapManager))]
public abstract class IapManager : IService
{
    public abstract Task<bool> Initialize();

    /// <summary>Element <paramref name="index"/> of the coins shop; none (and a log line) for an index it lacks.</summary>
    public abstract ElementShop? GetCoinsPackage(int index);

    /// <summary>How many packages the coins shop lists: the shop shows one button per package.</summary>
    public abstract int CoinsPackageCount { get; }
}
