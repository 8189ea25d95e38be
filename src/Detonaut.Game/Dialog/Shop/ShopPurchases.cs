using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// Every trade of the shops and the battle lobby. Each one checks the balance and what is owned
/// first, then writes the debit and the grant in one store transaction, so a crash never keeps
/// one without the other; a refusal takes nothing. Prices come from the skin catalogues, never
/// from the caller.
/// </summary>
public sealed class ShopPurchases
{
    /// <summary>The settings key of a battle class is this and the class's name; 1 when unlocked.</summary>
    public const string ClassKeyPrefix = "Skin";

    private readonly ILog log;

    public ShopPurchases(
        DataManager data,
        StoreManager wallet,
        DefaultSkinBombStoreManager bombSkins,
        SkinHeroStoreManager heroSkins,
        ISkinManager bombCatalogue,
        ISkinManager heroCatalogue,
        ILog? log = null)
    {
        Data = data;
        Wallet = wallet;
        BombSkins = bombSkins;
        HeroSkins = heroSkins;
        BombCatalogue = bombCatalogue;
        HeroCatalogue = heroCatalogue;
        this.log = log ?? Log.Current;
    }

    public DataManager Data { get; }

    public StoreManager Wallet { get; }

    public DefaultSkinBombStoreManager BombSkins { get; }

    public SkinHeroStoreManager HeroSkins { get; }

    public ISkinManager BombCatalogue { get; }

    public ISkinManager HeroCatalogue { get; }

    /// <summary>The highest upgrade level: 3 for a bomb skin, 2 for the ghost effect.</summary>
    public static int MaxLevel(SkinType skin) => skin == SkinType.GhostEffect ? 2 : 3;

    /// <summary>Stones for the next level: 12 from level 1, 30 from level 2, nothing from any other.</summary>
    public static int UpgradePrice(int level) => level switch
    {
        1 => 12,
        2 => 30,
        _ => 0,
    };

    public static string ClassKey(SkinClass skinClass) => ClassKeyPrefix + skinClass;

    public bool OwnsBomb(SkinType skin) => skin == SkinType.GhostEffect ? BombSkins.GhostEfffect : BombSkins.GetOwnSkin(skin);

    public int BombLevel(SkinType skin) => skin == SkinType.GhostEffect ? BombSkins.GhostEfffectLevel : BombSkins.GetLevelSkin(skin);

    public bool IsUnlocked(SkinClass skinClass) => Data.GetInt(ClassKey(skinClass), 0) == 1;

    /// <summary>Buys a bomb skin (equipped at once) or the ghost effect (switched on).</summary>
    public PurchaseResult BuyBombSkin(SkinType skin)
    {
        if (BombCatalogue.GetSkinBomb(skin) is not { } record)
        {
            return Refuse("bomb skin", skin);
        }

        if (OwnsBomb(skin))
        {
            return PurchaseResult.AlreadyOwned;
        }

        return Pay(record.Price, () =>
        {
            if (skin == SkinType.GhostEffect)
            {
                BombSkins.GhostEfffect = true;
                BombSkins.ActiveGhostEfffect = true;
            }
            else
            {
                BombSkins.AddSkin(skin);
            }
        });
    }

    /// <summary>Buys a hero skin, which is put in use at once.</summary>
    public PurchaseResult BuyHeroSkin(SkinType skin)
    {
        if (HeroCatalogue.GetSkinHero(skin) is not { } record)
        {
            return Refuse("hero skin", skin);
        }

        if (HeroSkins.GetSkinValue(skin) != OwnedSkins.NotOwned)
        {
            return PurchaseResult.AlreadyOwned;
        }

        return Pay(record.Price, () => HeroSkins.AddSkin(skin));
    }

    /// <summary>Raises an owned bomb skin or the ghost effect one level for stones, never past its top.</summary>
    public PurchaseResult UpgradeBombSkin(SkinType skin)
    {
        if (skin is not (SkinType.BombSoccer or SkinType.BombWatermelon or SkinType.GhostEffect))
        {
            return Refuse("upgradable skin", skin);
        }

        if (!OwnsBomb(skin))
        {
            return PurchaseResult.NotOwned;
        }

        int level = BombLevel(skin);
        if (level >= MaxLevel(skin))
        {
            return PurchaseResult.AtTop;
        }

        int price = UpgradePrice(level);
        if (Wallet.Stone < price)
        {
            return PurchaseResult.NotEnough;
        }

        Data.Transaction(() =>
        {
            Wallet.Stone -= price;
            if (skin == SkinType.GhostEffect)
            {
                BombSkins.GhostEfffectLevel = level + 1;
            }
            else
            {
                BombSkins.SetLevelSkin(skin, level + 1);
            }
        });
        return PurchaseResult.Done;
    }

    /// <summary>Unlocks a battle class for medals, only while it is locked and the medals suffice.</summary>
    public PurchaseResult UnlockClass(SkinClass skinClass, int medals)
    {
        if (!Enum.IsDefined(skinClass) || medals < 0)
        {
            return Refuse("battle class", skinClass);
        }

        if (IsUnlocked(skinClass))
        {
            return PurchaseResult.AlreadyOwned;
        }

        if (Wallet.Medals < medals)
        {
            return PurchaseResult.NotEnough;
        }

        Data.Transaction(() =>
        {
            Wallet.Medals -= medals;
            Data.SetInt(ClassKey(skinClass), 1);
        });
        return PurchaseResult.Done;
    }

    /// <summary>Adds a reward's coins, held at the largest count rather than wrapping.</summary>
    public void GrantCoins(int amount)
    {
        if (amount > 0)
        {
            Wallet.Coins = (int)Math.Min((long)Wallet.Coins + amount, int.MaxValue);
        }
    }

    private PurchaseResult Pay(int price, Action grant)
    {
        if (price < 0 || Wallet.Coins < price)
        {
            return PurchaseResult.NotEnough;
        }

        Data.Transaction(() =>
        {
            grant();
            Wallet.Coins -= price;
        });
        return PurchaseResult.Done;
    }

    private PurchaseResult Refuse<T>(string what, T value)
    {
        log.Error($"The shop has no {what} {value}; nothing was bought.");
        return PurchaseResult.Refused;
    }
}
