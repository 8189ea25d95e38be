using System.Collections;
using System.Numerics;
using Detonaut.Platform.Routines;

namespace Engine.Boss;

/// <summary>
/// A boss state that reads as a timeline: its entry settings, then its routine on the boss's
/// owner, stopped on exit. The helpers are the settings the states share.
/// </summary>
public abstract class BossTimelineState : IBossState
{
    private Routine? routine;
    private BossContext? ctx;

    /// <summary>The boss's context, set on entry.</summary>
    protected BossContext Ctx => ctx ?? throw new InvalidOperationException("The state has not been entered.");

    public void Enter(BossContext context)
    {
        ctx = context;
        OnEnter();
        routine = context.StartCoroutine(Timeline());
    }

    public void OnUpdate(float delta)
    {
    }

    public void Exit()
    {
        ctx?.StopCoroutine(routine);
        routine = null;
        OnExit();
    }

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
    }

    protected abstract IEnumerator Timeline();

    protected void StopMoving()
    {
        if (ctx?.Movable is { } movable)
        {
            movable.Velocity = Vector2.Zero;
        }
    }

    protected void SetCollider(bool on)
    {
        if (ctx?.DamageCollider is { } collider)
        {
            collider.Enabled = on;
        }
    }

    protected void PlaySound(string clip) => ctx?.EntityManager?.Services.Sound.PlayEffect(clip);

    protected void ChangeTo(Func<IBossState> next) => ctx?.StateMachine?.ChangeState(next());
}
