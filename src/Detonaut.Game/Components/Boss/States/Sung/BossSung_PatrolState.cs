using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.States.Sung;

/// <summary>The boss slides sideways along its row a few times, to columns drawn near its own.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_PatrolState(int patrolMoves, float moveDuration, float moveDelay, Func<IBossState> nextStateFactory) : BossTimelineState
{
    // Waits are immutable: one per state, yielded on every entry, so entering makes none.
    private readonly WaitSeconds pause = new(moveDelay, ClockKind.Tick);

    public const int MinColumn = 4;

    public const int MaxDraws = 20;

    protected override void OnEnter()
    {
        Ctx.Animation?.PlayMovingAnimation("Idle");
    }

    protected override void OnExit() => StopMoving();

    /// <summary>The patrol's next column: drawn within 5 of the boss's own (−5 to 4) until it lies in 4..col−6, at most 20 draws, then clamped.</summary>
    public static int NextColumn(int column, int maxColumn, Detonaut.Platform.Randomness.IRandomSource random)
    {
        int x = column + random.Range(-5, 5);
        for (int draws = 1; (x > maxColumn || x < MinColumn) && draws < MaxDraws; draws++)
        {
            x = column + random.Range(-5, 5);
        }

        if (x > maxColumn)
        {
            x = maxColumn;
        }

        if (x < MinColumn)
        {
            x = MinColumn;
        }

        return x;
    }

    protected override IEnumerator Timeline() => PatrolRoutine();

    private IEnumerator PatrolRoutine()
    {
        var owner = Ctx.Owner!;
        for (int move = 0; move < patrolMoves; move++)
        {
            if (Ctx.MapManager is { } map)
            {
                var tile = map.GetTileLocation(owner.Transform.LocalPosition);
                int m = map.GetCornerLocation(1).X - 3;
                int x = NextColumn(tile.X, m, owner.Runtime.Random);
                owner.Transform.LocalMoveXTo(map.GetTilePosition(x, tile.Y).X, moveDuration, ClockKind.Tick).SetEase(Ease.InOutSine);
            }

            yield return pause;
        }

        ChangeTo(nextStateFactory);
    }
}
