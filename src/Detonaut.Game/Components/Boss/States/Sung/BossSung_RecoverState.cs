using System.Collections;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Engine.Boss.States.Sung;

/// <summary>The boss stands still after an attack.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_RecoverState(float recoverDuration, Func<IBossState> nextStateFactory) : BossTimelineState
{
    protected override void OnEnter()
    {
        StopMoving();
        Ctx.Animation?.PlayMovingAnimation("Idle");
        PlaySound(BossSounds.Recover);
    }

    protected override IEnumerator Timeline()
    {
        yield return new WaitSeconds(recoverDuration, ClockKind.Tick);
        ChangeTo(nextStateFactory);
    }
}
