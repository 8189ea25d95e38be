using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.States.KhuVuiChoi;

/// <summary>The boss appears on the hero's tile, fades in, then strikes with its hit collider on.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class KhuVuiChoi_TeleportAttackState(float fadeInDuration, float attackActiveDuration, Func<IBossState> nextStateFactory) : IBossState
{
    private BossContext? ctx;
    private Routine? routine;

    public void Enter(BossContext context)
    {
        ctx = context;
        if (ctx.Movable is { } movable)
        {
            movable.Velocity = Vector2.Zero;
        }

        ctx.InvulnerableVisual?.SetInvulnerable(false);
        routine = ctx.StartCoroutine(AttackRoutine());
    }

    public void OnUpdate(float delta)
    {
    }

    public void Exit()
    {
        ctx?.StopCoroutine(routine);
        routine = null;
        SetCollider(false);
    }

    /// <summary>Moves the boss onto the centre of the hero's tile, taken once; with no hero it stays.</summary>
    public void TeleportToPlayer()
    {
        if (ctx?.EntityManager?.PlayerManager?.Player is not { } hero || ctx.MapManager is not { } map || ctx.Owner is not { } owner)
        {
            return;
        }

        var centre = map.GetTilePosition(hero.GetTileLocation());
        owner.Transform.LocalPosition = new Vector3(centre.X, centre.Y, owner.Transform.LocalPosition.Z);
    }

    private IEnumerator AttackRoutine()
    {
        try
        {
            TeleportToPlayer();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            ctx!.Owner?.Runtime.ReportWarning("[BossKhuVuiChoi] TeleportToPlayer failed: " + ex.Message);
        }

        ctx!.EntityManager?.Services.Sound.PlayEffect(BossSounds.Teleport);
        if (ctx.SpriteRenderer is { } sr)
        {
            sr.Color = sr.Color.WithAlpha(0f);
            sr.FadeTo(1f, fadeInDuration, ClockKind.Tick).SetEase(Ease.OutCubic);
        }

        yield return new WaitSeconds(fadeInDuration, ClockKind.Tick);
        SetCollider(true);
        ctx.Animation?.PlayMovingAnimation("Attack");
        ctx.EntityManager?.Services.Sound.PlayEffect(BossSounds.Strike);
        yield return new WaitSeconds(attackActiveDuration, ClockKind.Tick);
        SetCollider(false);
        ctx.StateMachine?.ChangeState(nextStateFactory());
    }

    private void SetCollider(bool on)
    {
        if (ctx?.DamageCollider is { } collider)
        {
            collider.Enabled = on;
        }
    }
}
