/*
 * Holds the player's level progress in memory and writes changes through the data service. The
 * last level and the joystick choice are saved together as one document, while the counters and
 * the last-level flag have plain keys of their own. Initialize must run before any change, because
 * a save made earlier would replace the stored document with defaults. A round goes from
 * StartGame, which clears the win flag, to FinishLevel, which sets it, advances the level through
 * SetLastLevel and updates flags on the player data and skill services.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>The level progress store over the document "level_manager" and five plain keys.</summary>
public sealed class DefaultLevelStoreManager : LevelStoreManager
{
    public const string Key = "level_manager";
    public const string BattleModeUnlockedKey = "BattleModeUnlocked";
    public const string BattleModePlayedKey = "BattleModePlayed";
    public const string LastLevelCompletedKey = "LastLevelCompleted";
    public const string LevelSessionKey = "LevelSession";
    public const string LevelBattleKey = "LevelBattle";

    private readonly DataManager dataManager;
    private readonly PlayerDataManager playerData;
    private readonly SkillManager skills;
    private readonly ILog log;
    private Task<bool>? initializationTask;
    private Data data = new();

    public DefaultLevelStoreManager(DataManager dataManager, PlayerDataManager playerData, SkillManager skills, ILog? log = null)
    {
        this.dataManager = dataManager;
        this.playerData = playerData;
        this.skills = skills;
        this.log = log ?? Log.Current;
    }

    public override bool HadWiner => hadWiner;

    /// <summary>
    /// Assigning one of these properties changes memory only; the stored keys are written by the
    /// counting methods, SetLevelBattle and SetLastLevel.
    /// </summary>
    public override bool IsBattleMode { get; set; }

    public override bool IsBattleModeUnlocked { get; set; }

    public override bool IsFirstTimeUnlockBattleMode { get; set; }

    public override int NumberOfBattleModePlayed { get; set; }

    public override bool IsLastLevelCompleted { get; set; }

    public override int NumberOfLevelSession { get; set; }

    public override int NumberOfLevelBattle { get; set; }

    private bool hadWiner;

    /// <summary>
    /// Load runs synchronously on the first call and its task is kept, so a repeated call cannot
    /// overwrite later changes in memory. If Load throws, no task is kept and the next call tries
    /// again.
    /// </summary>
    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    public override int GetLevelCost() => 1;

    public override int GetLastLevel() => data.LastLevel;

    public override void LevelUp()
    {
        // Compared before stepping, so a saved int.MaxValue cannot wrap round.
        data.LastLevel = data.LastLevel >= MaxLevel ? MaxLevel : data.LastLevel + 1;
        Save();
    }

    public override void LevelDown()
    {
        data.LastLevel = data.LastLevel <= 1 ? 1 : data.LastLevel - 1;
        Save();
    }

    /// <summary>
    /// Replaying an old level never lowers progress: with last level 10, finishing 4 leaves 10,
    /// while finishing 10 moves on to 11 if MaxLevel allows. The flag changes for levels 2 and 3
    /// run on replays too.
    /// </summary>
    public override void FinishLevel(int level)
    {
        hadWiner = true;
        if (GetLastLevel() < level + 1)
        {
            SetLastLevel(level + 1);
        }

        CheckToUnlockBattleMode();
        if (level == 3)
        {
            playerData.HasGiftedLevel3Throw = true;
            skills.ThrowAble = false;
        }
        else if (level == 2)
        {
            playerData.HasGiftedLevel2Kick = true;
            skills.KickAble = false;
        }
    }

    public override void SetLastLevel(int level)
    {
        // Reached when FinishLevel is given MaxLevel and passes MaxLevel + 1: the flag records the
        // completion, since the clamped level alone cannot tell reaching the last level from
        // finishing it.
        if (level > MaxLevel)
        {
            IsLastLevelCompleted = true;
            dataManager.SetInt(LastLevelCompletedKey, 1);
            level = MaxLevel;
        }

        // No level below the first exists to be offered.
        data.LastLevel = Math.Max(level, 1);
        Save();
    }

    public override void ToggleJoy()
    {
        data.joyStick = !data.joyStick;
        Save();
    }

    public override bool IsJoyStickChoice() => data.joyStick;

    public override void StartGame() => hadWiner = false;

    public override void EndGame()
    {
    }

    public override int GetBonusCoins(bool win) => 0;

    public override void CountBattlePlayed()
    {
        NumberOfBattleModePlayed = Next(NumberOfBattleModePlayed);
        dataManager.SetInt(BattleModePlayedKey, NumberOfBattleModePlayed);
    }

    /// <summary>Nothing unlocks battle mode: the menu offers it from the start.</summary>
    public override void CheckToUnlockBattleMode()
    {
    }

    public override void CountLevelSessionPlayed()
    {
        NumberOfLevelSession = Next(NumberOfLevelSession);
        dataManager.SetInt(LevelSessionKey, NumberOfLevelSession);
    }

    /// <summary>
    /// Stores the number after the given one, so passing 4 keeps 5.
    /// </summary>
    public override void SetLevelBattle(int level)
    {
        NumberOfLevelBattle = Next(level);
        dataManager.SetInt(LevelBattleKey, NumberOfLevelBattle);
    }

    private bool Load()
    {
        hadWiner = false;
        Data? loaded = SavedDocument.Load<Data>(dataManager, Key, log, out bool firstRun);
        // A first run or a document that yields nothing starts at level 1; nothing is written
        // until the first change.
        data = firstRun || loaded is null ? new Data { LastLevel = 1, joyStick = false } : loaded;
        IsBattleModeUnlocked = dataManager.GetInt(BattleModeUnlockedKey, 0) != 0;
        NumberOfBattleModePlayed = dataManager.GetInt(BattleModePlayedKey, 0);
        IsLastLevelCompleted = dataManager.GetInt(LastLevelCompletedKey, 0) != 0;
        // Session and battle numbers start at 1 when absent, so the first counted session makes 2,
        // whereas battles played start at 0.
        NumberOfLevelSession = dataManager.GetInt(LevelSessionKey, 1);
        NumberOfLevelBattle = dataManager.GetInt(LevelBattleKey, 1);
        return true;
    }

    // A saved counter at int.MaxValue stays there rather than wrapping round to a negative count.
    private static int Next(int value) => value == int.MaxValue ? value : value + 1;

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    /// <summary>The saved record; field names are the document's member names.</summary>
    public sealed class Data
    {
        public int LastLevel;
#pragma warning disable IDE1006 // The saved member name.
        public bool joyStick;
#pragma warning restore IDE1006
    }
}
