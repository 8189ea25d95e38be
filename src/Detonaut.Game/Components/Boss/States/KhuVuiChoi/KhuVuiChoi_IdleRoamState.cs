using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.States.KhuVuiChoi;

/// <summary>The boss roams untouchable: legs of a snap to its tile's centre and a walk in a random direction.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class KhuVuiChoi_IdleRoamState(int roamCycles, float cycleDuration, Func<IBossState> nextStateFactory) : IBossState
{
    /// <summary>The snap to the tile centre that starts each leg.</summary>
    public const float SnapDuration = 0.25f;

    private static readonly Vector2[] Directions = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    private BossContext? ctx;
    private Routine? roamRoutine;

    public void Enter(BossContext context)
    {
        ctx = context;
        if (ctx.DamageCollider is not null)
        {
            ctx.DamageCollider.Enabled = false;
        }

        ctx.InvulnerableVisual?.SetInvulnerable(true);
        ctx.Animation?.PlayMovingAnimation("Idle");
        roamRoutine = ctx.StartCoroutine(RoamRoutine());
    }

    public void OnUpdate(float delta)
    {
    }

    public void Exit()
    {
        ctx?.StopCoroutine(roamRoutine);
        roamRoutine = null;
        if (ctx?.Movable is { } movable)
        {
            movable.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Right, left, up or down, uniformly.</summary>
    public Vector2 PickRandomDirection() => Directions[ctx!.Owner!.Runtime.Random.Range(0, Directions.Length)];

    private IEnumerator RoamRoutine()
    {
        var owner = ctx!.Owner!;
        for (int leg = 0; leg < roamCycles; leg++)
        {
            if (ctx.MapManager is { } map)
            {
                var centre = map.GetTilePosition(map.GetTileLocation(owner.Transform.LocalPosition));
                owner.Transform.LocalMoveTo(new Vector3(centre.X, centre.Y, owner.Transform.LocalPosition.Z), SnapDuration, ClockKind.Tick)
                    .SetEase(Ease.Linear);
            }

            var direction = PickRandomDirection();
            if (ctx.Movable is { } movable)
            {
                movable.Velocity = direction * movable.Speed;
            }

            yield return new WaitSeconds(cycleDuration, ClockKind.Tick);
        }

        if (ctx.Movable is { } stop)
        {
            stop.Velocity = Vector2.Zero;
        }

        ctx.StateMachine?.ChangeState(nextStateFactory());
    }
}
