using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Boss.States.Sung;

/// <summary>The boss stands still after an attack.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_RecoverState(float recoverDuration, Func<IBossState> nextStateFactory) : IBossState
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

        ctx.Animation?.PlayMovingAnimation("Idle");
        ctx.EntityManager?.Services.Sound.PlayEffect(BossSounds.Recover);
        routine = ctx.StartCoroutine(RecoverRoutine());
    }

    public void OnUpdate(float delta)
    {
    }

    public void Exit()
    {
        ctx?.StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator RecoverRoutine()
    {
        yield return new WaitSeconds(recoverDuration, ClockKind.Tick);
        ctx!.StateMachine?.ChangeState(nextStateFactory());
    }
}
