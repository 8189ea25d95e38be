namespace Detonaut.UI;

/// <summary>
/// The decision at a level's end. A battle is a draw when both the hero's and the last enemy's
/// falls were reported and lie at most a second apart; a fall time never reported (none) makes no
/// draw. An arcade loss offers a revive, never a battle.
/// </summary>
public static class LevelResultRule
{
    public const float DrawWindow = 1f;

    public static bool IsDraw(float? heroFall, float? enemyFall) =>
        heroFall is { } hero && enemyFall is { } enemy && MathF.Abs(hero - enemy) <= DrawWindow;

    public static LevelOutcome Decide(bool battle, bool win, float? heroFall, float? enemyFall, bool reviveAndRecoverEnabled, bool canReviveAndRecover)
    {
        if (battle)
        {
            return IsDraw(heroFall, enemyFall) ? LevelOutcome.BattleDraw
                : win ? LevelOutcome.BattleVictory
                : LevelOutcome.BattleDefeat;
        }

        if (win)
        {
            return LevelOutcome.ArcadeVictory;
        }

        return reviveAndRecoverEnabled && canReviveAndRecover ? LevelOutcome.OfferReviveRecover : LevelOutcome.OfferContinue;
    }
}
