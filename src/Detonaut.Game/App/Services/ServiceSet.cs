using Detonaut.Analytics;

namespace Detonaut.Manager;

/// <summary>
/// Every service of one start-up, constructed before the first step runs and registered only
/// when all steps succeeded. Slots whose services later work provides hold stand-ins.
/// </summary>
public sealed record ServiceSet
{
    public required DataManager Data { get; init; }

    public required PlayerDataManager PlayerData { get; init; }

    public required AudioManager Audio { get; init; }

    public required LevelStoreManager LevelStore { get; init; }

    public required SkillManager Skills { get; init; }

    public required BoosterStoreManager Boosters { get; init; }

    public required SkinBombStoreManager BombSkins { get; init; }

    public required SkinHeroStoreManager HeroSkins { get; init; }

    public required SceneLoader SceneLoader { get; init; }

    public required StoreManager Wallet { get; init; }

    /// <summary>The coin-package catalogue (an <see cref="IapManager"/>), loaded before any coin shop can open.</summary>
    public required IService Iap { get; init; }

    /// <summary>The ad service; a stand-in until the ad layer provides it.</summary>
    public required IService Ads { get; init; }

    public required FirebaseRemoteStorage RemoteStorage { get; init; }

    public required FirebaseManager Firebase { get; init; }

    /// <summary>The analytics service; it starts the remote configuration's SDK itself.</summary>
    public required IService Analytics { get; init; }

    public required FirebaseFunctionLogger FunctionLogger { get; init; }
}
