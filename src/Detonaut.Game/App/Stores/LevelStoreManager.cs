/*
 * Defines the contract for arcade progress, the control choice and battle mode, and also serves
 * analytics as its level source. It holds no state or logic beyond one constant, so saving and
 * limits are up to the implementation.
 */
using Detonaut.Analytics;

namespace Detonaut.Manager;

/// <summary>How far the player has come in arcade mode, the chosen control, and battle and session counters.</summary>
[RegisterService(nameof(LevelStoreManager))]
public abstract class LevelStoreManager : IService, IAnalyticsLevelSource
{
    /// <summary>
    /// Nothing in this class enforces the limit.
    /// </summary>
    public const int MaxLevel = 140;

    public abstract Task<bool> Initialize();

    public abstract int GetLevelCost();

    public abstract int GetLastLevel();

    /// <summary>
    /// Returns nothing, so a caller that needs the resulting level has to query it afterwards.
    /// </summary>
    public abstract void LevelUp();

    public abstract void LevelDown();

    public abstract void FinishLevel(int level);

    public abstract void SetLastLevel(int level);

    /// <summary>
    /// Takes no target state, so a caller that wants a particular control has to check
    /// IsJoyStickChoice first.
    /// </summary>
    public abstract void ToggleJoy();

    public abstract bool IsJoyStickChoice();

    public abstract void StartGame();

    public abstract void EndGame();

    public abstract int GetBonusCoins(bool win);

    public abstract bool HadWiner { get; }

    public abstract bool IsBattleMode { get; set; }

    public abstract bool IsBattleModeUnlocked { get; set; }

    public abstract bool IsFirstTimeUnlockBattleMode { get; set; }

    public abstract int NumberOfBattleModePlayed { get; set; }

    public abstract void CountBattlePlayed();

    public abstract void CheckToUnlockBattleMode();

    public abstract bool IsLastLevelCompleted { get; set; }

    public abstract int NumberOfLevelSession { get; set; }

    public abstract void CountLevelSessionPlayed();

    public abstract void SetLevelBattle(int level);

    public abstract int NumberOfLevelBattle { get; set; }
}
