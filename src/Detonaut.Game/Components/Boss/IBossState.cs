namespace Engine.Boss;

/// <summary>One state of a boss: it starts its timeline on entry and stops it on exit.</summary>
public interface IBossState
{
    void Enter(BossContext ctx);

    void OnUpdate(float delta);

    void Exit();
}
