/*
 * Builds the context and the four linked states that BossMove gives to a new state machine at each
 * spawn. Build looks up the components not set beforehand, prepares the tint, the walk-through
 * flags and the animation, and turns the hit collider off before any state is entered. The
 * durations go to the states as constructor arguments, so a change to these properties counts from
 * the next spawn.
 */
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
public sealed class BossKhuVuiChoiMove : BossMove
{
    public SpriteRenderer? spriteRenderer { get; set; }

    public CircleCollider2D? damageCollider { get; set; }

    public int idleRoamCycles { get; set; } = 8;

    public float roamCycleDuration { get; set; } = 1.0f;

    public float warningDuration { get; set; } = 2.0f;

    public float fadeInDuration { get; set; } = 1.5f;

    public float attackDuration { get; set; } = 2.5f;

    public float recoverDuration { get; set; } = 1.5f;

    protected override (BossContext Context, IBossState First) Build()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        damageCollider ??= GetComponent<CircleCollider2D>();
        // Added only when lacking, so a respawn reuses the same component. It needs the renderer
        // before any state asks for a tint: without one, SetInvulnerable only logs a warning and
        // returns.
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

        // LevelManager is left null for this boss, so its states cannot count on it.
        var ctx = new BossContext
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

        // The states form a ring, so each gets its successor as a lambda: roam is made while
        // warning is still null. A lambda reads its variable when called, not when made, so none
        // may be called before all four are assigned.
        IBossState? roam = null, warning = null, attack = null, recover = null;
        roam = new KhuVuiChoi_IdleRoamState(idleRoamCycles, roamCycleDuration, () => warning!);
        warning = new KhuVuiChoi_WarningState(warningDuration, () => attack!);
        attack = new KhuVuiChoi_TeleportAttackState(fadeInDuration, attackDuration, () => recover!);
        recover = new KhuVuiChoi_RecoverState(recoverDuration, () => roam);
        return (ctx, roam);
    }
}
