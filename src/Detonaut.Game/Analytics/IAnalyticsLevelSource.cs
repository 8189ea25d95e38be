namespace Detonaut.Analytics;

/// <summary>What the events read from the level store, at the moment each event is built.</summary>
public interface IAnalyticsLevelSource
{
    int GetLastLevel();

    bool IsBattleMode { get; }

    int NumberOfBattleModePlayed { get; }

    int NumberOfLevelSession { get; }

    int GetLevelCost();
}
