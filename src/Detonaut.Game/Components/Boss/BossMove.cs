using Engine.Component;

namespace Engine.Boss;

/// <summary>
/// What both bosses' movement components share: the updater wiring, the machine stepped every
/// tick, and the end of the timelines when the boss leaves the level or is deactivated.
/// </summary>
public abstract class BossMove : EntityComponent
{
    public BossStateMachine? StateMachine { get; private set; }

    public BossContext? Context { get; private set; }

    /// <summary>The boss's set-up at each (re)spawn: its context and its first state.</summary>
    protected abstract (BossContext Context, IBossState First) Build();

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Init).OnUpdate(Tick).OnEnd(Stop);

    // Deactivated or torn down: the timelines stop here, and each look stops its own tweens.
    protected override void OnDisable()
    {
        StateMachine = null;
        Runtime.Routines.StopAll(this);
    }

    private void Init()
    {
        Stop();
        var (context, first) = Build();
        Context = context;
        StateMachine = new BossStateMachine();
        StateMachine.Initialize(context, first);
    }

    private void Tick(float delta) => StateMachine?.OnUpdate(delta);

    // Leaving the level: the current state exits, so nothing it set outlives the boss's life.
    private void Stop()
    {
        if (StateMachine is { } machine)
        {
            StateMachine = null;
            machine.ChangeState(null);
        }

        Runtime.Routines.StopAll(this);
    }
}
