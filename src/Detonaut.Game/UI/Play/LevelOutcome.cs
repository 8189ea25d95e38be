namespace Detonaut.UI;

/// <summary>Where the end of a level leads.</summary>
public enum LevelOutcome
{
    BattleDraw,
    BattleDefeat,
    BattleVictory,
    ArcadeVictory,
    ArcadeDefeat,

    /// <summary>The hero fell with power-ups to restore after an earlier restoring revive.</summary>
    OfferReviveRecover,

    /// <summary>The hero fell: spend or watch for an extra life.</summary>
    OfferContinue,
}
