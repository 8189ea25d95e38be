/*
 * Keeps two gift flags in one record, stored as a JSON document through the data manager.
 * Initialize has to run before the flags are used: until then they read false, and a write would
 * save a fresh record over the stored one.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>The player data store over "player_data"; every write saves, changed or not.</summary>
public sealed class DefaultPlayerDataManager(DataManager dataManager, ILog? log = null) : PlayerDataManager
{
    public const string Key = "player_data";

    private readonly ILog log = log ?? Log.Current;
    private Task<bool>? initializationTask;
    private PlayerData data = new();

    public override bool HasGiftedLevel2Kick
    {
        get => data.HasGiftedLevel2Kick;
        set
        {
            data.HasGiftedLevel2Kick = value;
            Save();
        }
    }

    public override bool HasGiftedLevel3Throw
    {
        get => data.HasGiftedLevel3Throw;
        set
        {
            data.HasGiftedLevel3Throw = value;
            Save();
        }
    }

    /// <summary>
    /// The cached task makes a second call return the first result instead of reloading the record.
    /// </summary>
    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    private bool Load()
    {
        // An unreadable document yields null, so both flags start false.
        data = SavedDocument.Load<PlayerData>(dataManager, Key, log, out _) ?? new PlayerData();
        return true;
    }

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    public sealed class PlayerData
    {
        public bool HasGiftedLevel2Kick;
        public bool HasGiftedLevel3Throw;
    }
}
