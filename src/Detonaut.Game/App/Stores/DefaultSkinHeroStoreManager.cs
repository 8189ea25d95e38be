/*
 * Keeps a map from hero skin to its state and saves it as JSON after each change. Initialize loads
 * the map once and should precede other calls, which would otherwise work on an empty map and save
 * it over the stored one. The rules for equipping and reading states come from OwnedSkins.
 */
using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>The hero-skin store over "skin_hero_manager"; the default hero is always owned.</summary>
public sealed class DefaultSkinHeroStoreManager(DataManager dataManager, ILog? log = null) : SkinHeroStoreManager
{
    public const string Key = "skin_hero_manager";

    private readonly ILog log = log ?? Log.Current;
    private Task<bool>? initializationTask;
    private Data data = new();

    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    public override int GetSkinValue(SkinType skinType) => OwnedSkins.Value(data.SkinList, skinType);

    /// <summary>A bought hero skin becomes the equipped one.</summary>
    public override void AddSkin(SkinType skinType)
    {
        ActiveSkin(skinType);
        Save();
    }

    public override void ActiveSkin(SkinType skinType)
    {
        // Accepting every skin leaves just one equipped: {HeroDefault: 1} becomes {HeroDefault: 0,
        // skinType: 1}. Ownership is not checked, so an unowned skin is added.
        OwnedSkins.Equip(data.SkinList, skinType, static _ => true);
        Save();
    }

    public override SkinType GetCurrentSkin() => OwnedSkins.FirstEquipped(data.SkinList, static _ => true) ?? SkinType.HeroDefault;

    private bool Load()
    {
        Data? loaded = SavedDocument.Load<Data>(dataManager, Key, log, out bool firstRun);
        data = firstRun || loaded is null ? new Data() : loaded;
        data.SkinList ??= new Dictionary<SkinType, int>();
        // TryAdd keeps an existing 0, so loading does not re-equip the default over the chosen
        // skin.
        data.SkinList.TryAdd(SkinType.HeroDefault, 1);
        Save();
        return true;
    }

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    public sealed class Data
    {
        public Dictionary<SkinType, int> SkinList = new();
    }
}
