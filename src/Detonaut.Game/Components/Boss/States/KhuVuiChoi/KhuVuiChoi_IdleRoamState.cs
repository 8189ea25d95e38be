using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.States.KhuVuiChoi;

/// <summary>The boss roams untouchable: legs of a snap to its tile's centre and a walk in a random direction.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class KhuVuiChoi_IdleRoamState(int roamCycles, float cycleDuration, Func<IBossState> nextStateFactory) : BossTimelineState
{
    // Waits are immutable: one per state, yielded on every entry, so entering makes none.
    private readonly WaitSeconds legTime = new(cycleDuration, ClockKind.Tick);

    /// <summary>The snap to the tile centre that starts each leg.</summary>
    public const float SnapDuration = 0.25f;

    private static readonly Vector2[] Directions = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    protected override void OnEnter()
    {
        SetCollider(false);

        Ctx.InvulnerableVisual?.SetInvulnerable(true);
        Ctx.Animation?.PlayMovingAnimation("Idle");
    }

    protected override void OnExit() => StopMoving();

    /// <summary>Right, left, up or down, uniformly.</summary>
    public Vector2 PickRandomDirection() => Directions[Ctx.Owner!.Runtime.Random.Range(0, Directions.Length)];

    protected override IEnumerator Timeline() => RoamRoutine();

    private IEnumerator RoamRoutine()
    {
        var owner = Ctx.Owner!;
        for (int leg = 0; leg < roamCycles; leg++)
        {
            if (Ctx.MapManager is { } map)
            {
                var centre = map.GetTilePosition(map.GetTileLocation(owner.Transform.LocalPosition));
                owner.Transform.LocalMoveTo(new Vector3(centre.X, centre.Y, owner.Transform.LocalPosition.Z), SnapDuration, ClockKind.Tick)
                    .SetEase(Ease.Linear);
            }

            var direction = PickRandomDirection();
            if (Ctx.Movable is { } movable)
            {
                movable.Velocity = direction * movable.Speed;
            }

            yield return legTime;
        }

        StopMoving();

        ChangeTo(nextStateFactory);
    }
}
