using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;

namespace Engine.Boss.States.KhuVuiChoi;

/// <summary>The boss appears on the hero's tile, fades in, then strikes with its hit collider on.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class KhuVuiChoi_TeleportAttackState(float fadeInDuration, float attackActiveDuration, Func<IBossState> nextStateFactory) : BossTimelineState
{
    // Waits are immutable: one per state, yielded on every entry, so entering makes none.
    private readonly WaitSeconds fadeIn = new(fadeInDuration, ClockKind.Tick);
    private readonly WaitSeconds strike = new(attackActiveDuration, ClockKind.Tick);

    protected override void OnEnter()
    {
        StopMoving();

        Ctx.InvulnerableVisual?.SetInvulnerable(false);
    }

    protected override void OnExit() => SetCollider(false);

    /// <summary>Moves the boss onto the centre of the hero's tile, taken once; with no hero it stays.</summary>
    public void TeleportToPlayer()
    {
        if (Ctx.EntityManager?.PlayerManager?.Player is not { } hero || Ctx.MapManager is not { } map || Ctx.Owner is not { } owner)
        {
            return;
        }

        var centre = map.GetTilePosition(hero.GetTileLocation());
        owner.Transform.LocalPosition = new Vector3(centre.X, centre.Y, owner.Transform.LocalPosition.Z);
    }

    protected override IEnumerator Timeline() => AttackRoutine();

    private IEnumerator AttackRoutine()
    {
        try
        {
            TeleportToPlayer();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            Ctx.Owner?.Runtime.ReportWarning("[BossKhuVuiChoi] TeleportToPlayer failed: " + ex.Message);
        }

        PlaySound(BossSounds.Teleport);
        if (Ctx.SpriteRenderer is { } sr)
        {
            sr.Color = sr.Color.WithAlpha(0f);
            sr.FadeTo(1f, fadeIn.Seconds, ClockKind.Tick).SetEase(Ease.OutCubic);
        }

        yield return fadeIn;
        SetCollider(true);
        Ctx.Animation?.PlayMovingAnimation("Attack");
        PlaySound(BossSounds.Strike);
        yield return strike;
        SetCollider(false);
        ChangeTo(nextStateFactory);
    }
}
