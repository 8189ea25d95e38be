using Detonaut.Ads;
using Detonaut.Analytics;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Manager;

namespace Detonaut.UI;

/// <summary>The app's services as the play screen and its level view use them; the app builds one once its start-up has finished.</summary>
public sealed class PlayServices
{
    public required LevelStoreManager Levels { get; init; }

    public required BoosterStoreManager Boosters { get; init; }

    public required SkillManager Skills { get; init; }

    public required SkinHeroStoreManager HeroSkins { get; init; }

    public required PlayerDataManager PlayerData { get; init; }

    public required StoreManager Wallet { get; init; }

    public required AudioManager Audio { get; init; }

    public required EventManager Events { get; init; }

    public required SceneLoader Scenes { get; init; }

    public required IRemoteConfig Remote { get; init; }

    public required DialogContext Dialogs { get; init; }

    public required ICrashLog CrashLog { get; init; }

    public required EngineServices Engine { get; init; }

    public required ISettingsCounters Counters { get; init; }

    public AdsController? Ads { get; init; }

    public AnalyticsController? Analytics { get; init; }

    public ConversionManager? Conversion { get; init; }

    /// <summary>A developer build: the developer level buttons, the level field and the tuning panel show.</summary>
    public bool Developer { get; set; }

    /// <summary>A level to open instead of the stored one, taken by the next play screen (a development option).</summary>
    public int? LevelOverride { get; set; }

    public int? TakeLevelOverride()
    {
        int? level = LevelOverride;
        LevelOverride = null;
        return level;
    }

    public LevelViewServices ForLevelView() => new(
        Engine,
        new PlayerStores(Skills, Counters, new WalletStones(Wallet)),
        HeroSkins.GetCurrentSkin,
        Audio,
        CrashLog);

    /// <summary>The wallet's stones as the hero's stone power-up adds to them.</summary>
    private sealed class WalletStones(StoreManager wallet) : IStoneWallet
    {
        public int Stone
        {
            get => wallet.Stone;
            set => wallet.Stone = value;
        }
    }
}
