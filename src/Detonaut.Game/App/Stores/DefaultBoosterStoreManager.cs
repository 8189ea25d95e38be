using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut.Manager;

/// <summary>The booster store over "booster_manager"; nothing is written until the first change.</summary>
public sealed class DefaultBoosterStoreManager(DataManager dataManager, ILog? log = null) : BoosterStoreManager
{
    public const string Key = "booster_manager";

    private readonly ILog log = log ?? Log.Current;
    private Task<bool>? initializationTask;
    private Data data = new();

    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    /// <summary>An absent booster counts 0, an absent extra life 1: every player starts with one.</summary>
    public override int GetBoosterValue(BoosterType boosterType)
        => data.BoosterList.TryGetValue(boosterType, out int value) ? value : AbsentValue(boosterType);

    /// <summary>An absent entry starts from the value it reads, so a first extra life granted makes 2.</summary>
    public override void AddBooster(BoosterType boosterType)
    {
        // A saved count at int.MaxValue stays there instead of wrapping round to a debt.
        int held = GetBoosterValue(boosterType);
        data.BoosterList[boosterType] = held == int.MaxValue ? held : held + 1;
        Save();
    }

    public override void TakeBooster(BoosterType boosterType)
    {
        int held = data.BoosterList.TryGetValue(boosterType, out int value) ? value : 0;
        data.BoosterList[boosterType] = held <= 0 ? 0 : held - 1;
        Save();
    }

    public override Dictionary<BoosterType, int> GetBoosters() => data.BoosterList;

    private static int AbsentValue(BoosterType boosterType) => boosterType == BoosterType.ExtraLive ? 1 : 0;

    private bool Load()
    {
        Data? loaded = SavedDocument.Load<Data>(dataManager, Key, log, out bool firstRun);
        data = firstRun || loaded is null ? new Data() : loaded;
        data.BoosterList ??= new Dictionary<BoosterType, int>();
        return true;
    }

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    public sealed class Data
    {
        public Dictionary<BoosterType, int> BoosterList = new();
    }
}
