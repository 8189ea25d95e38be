namespace Engine.Boss.States.Sung;

/// <summary>Picks the next attack at once: the fire rain six times in ten, else the summoning.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_ChooseAttackState(Func<IBossState> fireRainFactory, Func<IBossState> summonFactory) : IBossState
{
    public const float FireRainShare = 0.6f;

    public void Enter(BossContext ctx)
    {
        float r = ctx.Owner!.Runtime.Random.Value01();
        ctx.StateMachine?.ChangeState(r <= FireRainShare ? fireRainFactory() : summonFactory());
    }

    public void OnUpdate(float delta)
    {
    }

    public void Exit()
    {
    }
}
