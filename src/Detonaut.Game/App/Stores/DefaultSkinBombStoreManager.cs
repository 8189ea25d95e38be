using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>
/// The bomb-skin store over "skin_bomb_manager". The default bomb is always owned and its level is
/// put back to 1 at every launch and every equip. It is also the engine's source of the equipped bomb.
/// </summary>
public sealed class DefaultSkinBombStoreManager(DataManager dataManager, ILog? log = null) : SkinBombStoreManager, IBombSkinSource
{
    public const string Key = "skin_bomb_manager";

    private readonly ILog log = log ?? Log.Current;
    private Task<bool>? initializationTask;
    private Data data = new();

    public bool GhostEfffect
    {
        get => data.GhostEfffect;
        set
        {
            data.GhostEfffect = value;
            Save();
        }
    }

    public bool ActiveGhostEfffect
    {
        get => data.ActiveGhostEfffect;
        set
        {
            data.ActiveGhostEfffect = value;
            Save();
        }
    }

    public int GhostEfffectLevel
    {
        get => data.GhostEffectLevel;
        set
        {
            data.GhostEffectLevel = value;
            Save();
        }
    }

    (SkinType Skin, int Level) IBombSkinSource.Equipped => GetCurrentSkin();

    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    public override int GetSkinValue(SkinType skinType) => OwnedSkins.Value(data.SkinList, skinType);

    /// <summary>A new bomb skin is equipped at once.</summary>
    public override void AddSkin(SkinType skinType)
    {
        ActiveSkin(skinType);
        Save();
    }

    /// <summary>The ghost effect is switched on beside the bomb skin, never instead of it.</summary>
    public override void ActiveSkin(SkinType skinType)
    {
        OwnedSkins.Equip(data.SkinList, skinType, owned => skinType != SkinType.GhostEffect && owned != SkinType.GhostEffect);
        ApplyUpgradeTable();
        Save();
    }

    public override (SkinType Skin, int Level) GetCurrentSkin()
        => OwnedSkins.FirstEquipped(data.SkinList, skin => skin != SkinType.GhostEffect) is { } equipped
            ? (equipped, GetLevelSkin(equipped))
            : (SkinType.BombDefault, 1);

    /// <summary>An owned skin without an upgrade entry is at level 1.</summary>
    public override int GetLevelSkin(SkinType skinType)
        => GetOwnSkin(skinType) && data.SkinListInfoUpgrade.TryGetValue(skinType, out int level) ? level : 1;

    public override void SetLevelSkin(SkinType skinType, int level)
    {
        if (GetOwnSkin(skinType))
        {
            data.SkinListInfoUpgrade[skinType] = level;
        }

        Save();
    }

    public override bool GetOwnSkin(SkinType skinType) => data.SkinList.ContainsKey(skinType);

    private bool Load()
    {
        Data? loaded = SavedDocument.Load<Data>(dataManager, Key, log, out bool firstRun);
        data = firstRun || loaded is null ? new Data() : loaded;
        data.SkinList ??= new Dictionary<SkinType, int>();
        data.SkinListInfoUpgrade ??= new Dictionary<SkinType, int>();
        if (firstRun)
        {
            data.GhostEffectLevel = 1;
        }

        if (data.GhostEffectLevel == 0)
        {
            data.GhostEffectLevel = 1;
            data.GhostEfffect = false;
            data.ActiveGhostEfffect = false;
        }

        if (!data.SkinList.ContainsKey(SkinType.BombDefault))
        {
            data.SkinList[SkinType.BombDefault] = 1;
        }

        Save();
        ApplyUpgradeTable();
        return true;
    }

    private void ApplyUpgradeTable()
    {
        data.SkinListInfoUpgrade[SkinType.BombDefault] = 1;
        data.SkinListInfoUpgrade.TryAdd(SkinType.BombWatermelon, 1);
        data.SkinListInfoUpgrade.TryAdd(SkinType.BombSoccer, 1);
        Save();
    }

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    /// <summary>The saved record, members in document order (the misspelt names are the document's).</summary>
    public sealed class Data
    {
        public Dictionary<SkinType, int> SkinList = new();
        public Dictionary<SkinType, int> SkinListInfoUpgrade = new();
        public bool GhostEfffect;
        public bool ActiveGhostEfffect;
        public int GhostEffectLevel;
    }
}
