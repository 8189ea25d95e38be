namespace Engine.Boss;

/// <summary>Holds a boss's current state and switches states: the old one exits before the new one enters.</summary>
public sealed class BossStateMachine
{
    private IBossState? currentState;
    private BossContext? ctx;

    /// <summary>Raised on every change with the old and the new state.</summary>
    public event Action<IBossState?, IBossState?>? OnStateChanged;

    public IBossState? CurrentState => currentState;

    public void Initialize(BossContext context, IBossState initialState)
    {
        ctx = context;
        context.StateMachine = this;
        ChangeState(initialState);
    }

    /// <summary>A state may change state from its own entry; the nested change completes before this returns.</summary>
    public void ChangeState(IBossState? newState)
    {
        var old = currentState;
        old?.Exit();
        currentState = newState;
        OnStateChanged?.Invoke(old, newState);
        if (newState is not null && ctx is not null)
        {
            newState.Enter(ctx);
        }
    }

    public void OnUpdate(float delta) => currentState?.OnUpdate(delta);
}
