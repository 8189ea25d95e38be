using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Boss;
using Engine.Boss.States.KhuVuiChoi;
using Engine.Component;

namespace Detonaut;

/// <summary>
/// Drives the teleporting boss through its endless cycle: roam untouchable, warn, appear on the
/// hero's tile and strike (the only time its hit collider is on), recover.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published boss contract.")]
public sealed class BossKhuVuiChoiMove : EntityComponent
{
    private BossContext? ctx;

    public SpriteRenderer? spriteRenderer { get; set; }

    public CircleCollider2D? damageCollider { get; set; }

    public int idleRoamCycles { get; set; } = 8;

    public float roamCycleDuration { get; set; } = 1.0f;

    public float warningDuration { get; set; } = 2.0f;

    public float fadeInDuration { get; set; } = 1.5f;

    public float attackDuration { get; set; } = 2.5f;

    public float recoverDuration { get; set; } = 1.5f;

    public BossStateMachine? StateMachine { get; private set; }

    public BossContext? Context => ctx;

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
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        damageCollider ??= GetComponent<CircleCollider2D>();
        var visual = GetComponent<BossInvulnerableVisual>() ?? GameObject.AddComponent<BossInvulnerableVisual>();
        visual.SetSpriteRenderer(spriteRenderer);
        if (GetComponent<WalkThrough>() is { } walk)
        {
            walk.ThroughBrick = true;
            walk.ThroughBomb = true;
        }

        var animation = GetComponent<HasAnimation>();
        if (animation is not null)
        {
            animation.disableSuf = true;
        }

        if (damageCollider is not null)
        {
            damageCollider.Enabled = false;
        }

        ctx = new BossContext
        {
            Owner = this,
            Movable = GetComponent<Movable>(),
            Health = GetComponent<Health>(),
            Animation = animation,
            DamageCollider = damageCollider,
            SpriteRenderer = spriteRenderer,
            InvulnerableVisual = visual,
            MapManager = EntityManager?.MapManager,
            EntityManager = EntityManager,
        };

        IBossState? roam = null, warning = null, attack = null, recover = null;
        roam = new KhuVuiChoi_IdleRoamState(idleRoamCycles, roamCycleDuration, () => warning!);
        warning = new KhuVuiChoi_WarningState(warningDuration, () => attack!);
        attack = new KhuVuiChoi_TeleportAttackState(fadeInDuration, attackDuration, () => recover!);
        recover = new KhuVuiChoi_RecoverState(recoverDuration, () => roam);
        StateMachine = new BossStateMachine();
        StateMachine.Initialize(ctx, roam);
    }

    private void Tick(float delta) => StateMachine?.OnUpdate(delta);

    // A pooled boss leaves the level without being destroyed: its timelines and looks go with it.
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
