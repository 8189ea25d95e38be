/*
 * Runs a summoning attack as one routine: wait out the attack clip, put a warning disc on free
 * tiles, pause, then play an effect per tile whose callback spawns the enemy. SpawnEnemy builds
 * and registers the enemy, then starts a second routine on the boss that holds it still. The disc
 * passes along this path, and whichever step comes last destroys it: SpawnEnemy on failure or when
 * nothing is to be frozen, otherwise the freeze routine.
 */
using System.Collections;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Engine.Boss.Effects;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Engine.Boss.States.Sung;

/// <summary>
/// The boss calls small enemies onto warned free tiles: a disc, then a puff, then the enemy,
/// immortal for 2 s and held still for 1 s. Summons are never counted among the level's enemies.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published boss contract.")]
public sealed class BossSung_SummonEnemyState(
    int summonCount,
    float summonDelay,
    float warningDuration,
    IReadOnlyList<string>? enemyPrefabPaths,
    string? smokePrefab,
    Func<IBossState> nextStateFactory) : BossTimelineState
{
    public const string AttackClipName = "Attack";

    public const string DefaultEnemy = "Prefabs/Enemies/BongBong";

    public const int MaxSummons = 6;

    public const float FreezeDuration = 1f;

    /// <summary>
    /// Filled before the warning pause and read after it, to hand over the disc that belongs to a
    /// tile.
    /// </summary>
    private readonly Dictionary<Vector2Int, GameObject> warnings = new();

    /// <summary>Enemies spawned by this state over the fight.</summary>
    public int Spawned { get; private set; }

    protected override void OnEnter()
    {
        StopMoving();

        Ctx.Animation?.PlayMovingAnimation(AttackClipName);
    }

    public string PickRandomEnemyPath()
    {
        // A null or empty list falls back to the default enemy. Otherwise Range leaves out its
        // upper bound, so the index stays inside the list.
        if (enemyPrefabPaths is not { Count: > 0 } paths)
        {
            return DefaultEnemy;
        }

        return paths[Ctx.Owner!.Runtime.Random.Range(0, paths.Count)];
    }

    protected override IEnumerator Timeline() => SummonRoutine();

    private IEnumerator SummonRoutine()
    {
        var owner = Ctx.Owner!;
        float clip = Ctx.Animation?.GetClipLength(AttackClipName) ?? 0f;
        if (clip > 0f)
        {
            yield return new WaitSeconds(clip, ClockKind.Tick);
        }

        // A summonCount of 0 or less still asks for one tile, and 10 asks for 6. With no map the
        // list is empty: the state only waits and moves on.
        var tiles = Ctx.MapManager?.TakeEmptyLocations(Math.Clamp(summonCount, 1, MaxSummons)) ?? [];
        // Forgets the references of an earlier entry without destroying the discs, which is left
        // to SpawnEnemy and the freeze routine.
        warnings.Clear();
        var parent = owner.Transform.Parent;
        foreach (var tile in tiles)
        {
            var disc = new GameObject(owner.Runtime, "SummonWarning", parent, Ctx.MapManager!.GetTilePosition(tile));
            disc.AddComponent<FireWarningIndicator>().Play(-1f);
            warnings[tile] = disc;
        }

        yield return new WaitSeconds(warningDuration, ClockKind.Tick);
        foreach (var tile in tiles)
        {
            // Drawn per tile before the effect starts, so one summoning can mix enemies, and the
            // callback uses the path already chosen.
            string path = PickRandomEnemyPath();
            var warning = warnings[tile];
            var at = tile;
            PlaySound(BossSounds.Summon);
            EnemySummonEffect.Play(parent!, Ctx.MapManager!.GetTilePosition(tile), smokePrefab, summonDelay, () =>
            {
                SpawnEnemy(path, at, warning);
                Spawned++;
            });
        }

        // Starts with the effects, which get the same summonDelay: at 0.5 s the boss stays 2 s in
        // all, leaving 1.5 s after the delay.
        yield return new WaitSeconds(summonDelay + 1.5f, ClockKind.Tick);
        ChangeTo(nextStateFactory);
    }

    private void SpawnEnemy(string path, Vector2Int tileLocation, GameObject warningGo)
    {
        var owner = Ctx.Owner!;
        try
        {
            if (Ctx.EntityManager is not { } manager || Ctx.MapManager is not { } map || !owner.Runtime.Templates.Contains(path))
            {
                // Thrown to reach the catch below, so a missing part ends like a failed creation:
                // a warning, and the disc removed.
                throw new InvalidOperationException("no template, entity manager or map");
            }

            var entity = new PoolableProvider(owner.Runtime, path).CreateInstance(manager)
                ?? throw new InvalidOperationException("the template made no entity");
            entity.Type = EntityType.Default;
            if (entity.GetComponent<Engine.Component.CountDown>() is { } countDown)
            {
                // Cleared before the enemy is registered, so that a summoned enemy does not report
                // to the level's enemy count.
                countDown.EnemiesCountDownCallback = null;
            }

            // The parent comes first because LocalPosition is measured in the parent's space.
            entity.Transform.SetParent(owner.Transform.Parent, keepWorld: false);
            entity.Transform.LocalPosition = map.GetTilePosition(tileLocation);
            manager.AddEntity(entity);
            // The freeze routine runs on the boss, so it needs a living owner as well as an Enemy.
            // In other cases nobody would take over the disc, and it is destroyed at once.
            if (entity is Enemy enemy && owner.IsAlive)
            {
                enemy.SetImmortal();
                owner.Runtime.Routines.Start(owner, TempDisableEnemyMovement(enemy, FreezeDuration, warningGo));
            }
            else
            {
                GameObject.Destroy(warningGo);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or Detonaut.Platform.Resources.ResourceNotFoundException)
        {
            // Failures of these kinds stop here, so one bad path does not keep the other tiles
            // from getting their enemies.
            owner.Runtime.ReportWarning("[BossSung] Failed to spawn enemy '" + path + "': " + ex.Message);
            GameObject.Destroy(warningGo);
        }
    }

    private static IEnumerator TempDisableEnemyMovement(Enemy enemy, float duration, GameObject warningGo)
    {
        var movable = enemy.GetComponent<Engine.Component.Movable>();
        try
        {
            enemy.UsingSkill = true;
            if (movable is not null)
            {
                // UsingSkill alone is not relied on: the movement under way is stopped and the
                // velocity zeroed too.
                movable.ForceStop();
                movable.Velocity = Vector2.Zero;
            }

            yield return new WaitSeconds(duration, ClockKind.Tick);
        }
        finally
        {
            // The finally block also runs if the routine is disposed before its wait is over, so
            // the disc goes either way. An enemy that died meanwhile keeps its flag as it is.
            if (enemy.IsAlive)
            {
                enemy.UsingSkill = false;
            }

            GameObject.Destroy(warningGo);
        }
    }
}
