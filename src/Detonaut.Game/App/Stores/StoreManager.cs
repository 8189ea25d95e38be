/*
 * Defines the wallet contract that DefaultStoreManager implements and StoreManagerWallet uses for
 * its stones.
 */
namespace Detonaut.Manager;

/// <summary>The wallet: coins, medals, stones, the launch count and the rating flags.</summary>
[RegisterService(nameof(StoreManager))]
public abstract class StoreManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract int Coins { get; set; }

    public abstract int Medals { get; set; }

    public abstract bool IsHadRating { get; set; }

    public abstract int Stone { get; set; }

    /// <summary>
    /// Has no setter because DefaultStoreManager raises it itself while loading, up to 10.
    /// </summary>
    public abstract int Session { get; }

    public abstract bool IsThisSessionHadShowRating { get; set; }

    public abstract bool IsThisSessionHadShowRatingLevel13 { get; set; }

    public abstract bool IsThisSessionHadShowRatingLevel25 { get; set; }
}
