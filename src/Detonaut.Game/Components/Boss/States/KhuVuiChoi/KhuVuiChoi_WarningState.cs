using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Boss.States.KhuVuiChoi;

/// <summary>The boss stops and flashes red and orange before it teleports onto the hero.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class KhuVuiChoi_WarningState(float warningDuration, Func<IBossState> nextStateFactory) : IBossState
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

        if (ctx.DamageCollider is not null)
        {
            ctx.DamageCollider.Enabled = false;
        }

        ctx.InvulnerableVisual?.StartWarningEffect();
        ctx.EntityManager?.Services.Sound.PlayEffect(BossSounds.Warning);
        routine = ctx.StartCoroutine(WarningRoutine());
    }

    public void OnUpdate(float delta)
    {
    }

    public void Exit()
    {
        ctx?.StopCoroutine(routine);
        routine = null;
        ctx?.InvulnerableVisual?.StopWarningEffect();
    }

    private IEnumerator WarningRoutine()
    {
        yield return new WaitSeconds(warningDuration, ClockKind.Tick);
        ctx!.StateMachine?.ChangeState(nextStateFactory());
    }
}
