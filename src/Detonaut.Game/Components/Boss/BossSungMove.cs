/*
 * Sets up the cannon boss at each spawn and returns the context and first state that BossMove
 * starts the machine with. Build gathers the components, places the boss on the middle tile and
 * links five states: patrol leads to the choice, the choice to fire rain or summoning, and both
 * through recovery back to patrol. Counts and durations are passed on while Build runs, so
 * changing those properties affects the next spawn, not the current one. Without a map manager the
 * boss stays where it is and the context's MapManager is null.
 */
using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Rendering;
using Engine.Boss;
using Engine.Boss.States.Sung;
using Engine.Component;

namespace Detonaut;

/// <summary>
/// Drives the cannon boss through its cycle: patrol sideways, then a rain of meteorites onto
/// warned tiles (six times in ten) or a summoning of small enemies, then a pause.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published boss contract.")]
public sealed class BossSungMove : BossMove
{
    public SpriteRenderer? spriteRenderer { get; set; }

    public int patrolMoves { get; set; } = 3;

    public float moveDuration { get; set; } = 0.4f;

    public float moveDelay { get; set; } = 1.0f;

    public int fireRainCount { get; set; } = 6;

    public float fireWarningDuration { get; set; } = 1.2f;

    public float fireDropSpeed { get; set; } = 2.5f;

    public int summonCount { get; set; } = 3;

    public float summonDelay { get; set; } = 1.5f;

    public float summonWarningDuration { get; set; } = 1.2f;

    public List<string> summonablePrefabPaths { get; set; } = ["Prefabs/Enemies/BongBong", "Prefabs/Enemies/DiaBay", "Prefabs/Enemies/BanhQuy"];

    public string? summonSmokePrefab { get; set; }

    public float recoverDuration { get; set; } = 1.5f;

    /// <summary>
    /// Null until the first spawn, and replaced by a new state at each later one, so a reference
    /// kept from an earlier life is stale.
    /// </summary>
    public BossSung_FireRainState? FireRain { get; private set; }

    public BossSung_SummonEnemyState? Summon { get; private set; }

    protected override (BossContext Context, IBossState First) Build()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var bombable = GetComponent<Bombable>();
        bombable?.ResetExplosionLength();
        bombable?.MaxExplossionLength();
        var map = EntityManager?.MapManager;
        GetComponent<Skill>()?.Initialize(map);
        var animation = GetComponent<HasAnimation>();
        if (animation is not null)
        {
            animation.disableSuf = true;
        }

        if (map is not null)
        {
            // The middle of the map, where the level view's centred map puts the world origin.
            var middle = map.GetTilePosition(map.GetTileTypeMap().GetLength(0) / 2, map.GetTileTypeMap().GetLength(1) / 2);
            // Integer division picks one tile: a 15 by 13 map gives (7, 6), and an even size of 10
            // gives 5, the higher of its two middle indexes. Z is kept, and the move is done
            // before patrol is entered.
            Transform.LocalPosition = new System.Numerics.Vector3(middle.X, middle.Y, Transform.LocalPosition.Z);
        }

        // DamageCollider and InvulnerableVisual stay null for this boss, so with this context
        // BossTimelineState.SetCollider does nothing.
        var ctx = new BossContext
        {
            Owner = this,
            Movable = GetComponent<Movable>(),
            Health = GetComponent<Health>(),
            Animation = animation,
            SpriteRenderer = spriteRenderer,
            MapManager = map,
            EntityManager = EntityManager,
            LevelManager = EntityManager?.LevelManager,
        };
        if (GetComponent<WalkThrough>() is { } walk)
        {
            walk.ThroughBrick = true;
            walk.ThroughBomb = true;
        }

        IBossState? patrol = null, choose = null;
        // Made first because both attacks lead to it; its own successor, patrol, is made last and
        // so is reached through a lambda that reads the variable when called.
        var recover = new BossSung_RecoverState(recoverDuration, () => patrol!);
        FireRain = new BossSung_FireRainState(fireRainCount, fireWarningDuration, fireDropSpeed, bombable, () => recover);
        Summon = new BossSung_SummonEnemyState(summonCount, summonDelay, summonWarningDuration, summonablePrefabPaths, summonSmokePrefab, () => recover);
        choose = new BossSung_ChooseAttackState(() => FireRain, () => Summon);
        patrol = new BossSung_PatrolState(patrolMoves, moveDuration, moveDelay, () => choose);
        return (ctx, patrol);
    }
}
