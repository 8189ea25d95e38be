using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Level;
using Engine.Strategy.Provider;

namespace Engine.Level;

/// <summary>
/// The level being played: it reads the level, entity and item configurations, puts the record's
/// enemies on free cells, hides the door and a handful of power-ups under bricks, makes any entity
/// on demand from its template with the configuration's values, keeps the door open exactly while
/// no counted enemy is left, lets waves out of the door when a flame hits it, and passes the
/// outcome on to the play screen.
/// </summary>
public sealed class DefaultLevelManager : ILevelManager
{
    public const int KhuVuiChoiMap = 12;

    public const int SungMap = 24;

    /// <summary>Seconds between two enemies of one door wave.</summary>
    public const float WaveSpacing = 0.4f;

    public const float BattleItemShare = 0.15f;

    public const string KnightTemplate = ShippedLevelTemplates.KnightTemplate;

    private readonly LevelConfig levelConfig;
    private readonly CreatorConfig creatorConfig;
    private readonly ItemConfig itemConfig;
    private readonly bool isBattleMode;
    private readonly bool isTutorial;
    private readonly bool isMapBoss;
    private readonly PlatformRuntime runtime;
    private readonly Dictionary<string, PoolableProvider> providers = new();
    private readonly HashSet<EntityType> reported = new();
    private readonly List<EntityType> pool = new();
    private readonly Action countDown;

    // Every door-wave call carries this id, so the level's end kills its waves and no other tween.
    private readonly object waveTweenId = new();
    private Door? door;
    private int id;
    private bool isComplete;

    public DefaultLevelManager(IEntityManager entityManager, LevelCallback callback, int level, bool isBattleMode, bool isTutorial)
        : this(
            entityManager,
            callback,
            level,
            isBattleMode,
            isTutorial,
            LevelConfig.Load(isTutorial ? LevelConfig.TutorialPath : isBattleMode ? LevelConfig.BattlePath : LevelConfig.ArcadePath),
            CreatorConfig.Load(),
            ItemConfig.Load())
    {
    }

    /// <summary>With the three documents already read.</summary>
    public DefaultLevelManager(
        IEntityManager entityManager,
        LevelCallback callback,
        int level,
        bool isBattleMode,
        bool isTutorial,
        LevelConfig levelConfig,
        CreatorConfig creatorConfig,
        ItemConfig itemConfig,
        ILevelTemplates? templates = null)
    {
        this.templates = templates ?? ShippedLevelTemplates.Instance;
        IsFirstGenerate = true;
        EntityManager = entityManager;
        LevelCallback = callback;
        CurrentLevel = level;
        this.isBattleMode = isBattleMode;
        this.isTutorial = isTutorial;
        isMapBoss = level is KhuVuiChoiMap or SungMap;
        this.levelConfig = levelConfig;
        this.creatorConfig = creatorConfig;
        this.itemConfig = itemConfig;
        runtime = entityManager.View.GameObject.Runtime;
        countDown = CountDownEnemy;
    }

    private readonly ILevelTemplates templates;

    public IEntityManager EntityManager { get; }

    public int CurrentLevel { get; }

    public LevelCallback LevelCallback { get; }

    public int EnemiesCount { get; private set; }

    /// <summary>Whether the door's place has been decided.</summary>
    public bool HasDoorUnderBrick { get; private set; }

    /// <summary>Whether the next door wave is the first.</summary>
    public bool IsFirstGenerate { get; private set; }

    public bool IsMapBoss => isMapBoss;

    /// <summary>The level's door once one has been made.</summary>
    public Door? Door => door;

    /// <summary>The id of the level's door-wave calls.</summary>
    public object WaveTweenId => waveTweenId;

    private IMapManager Map => EntityManager.MapManager;

    /// <summary>The record of a level: 0 is the current one, others are clamped to the document's range; none for an empty document.</summary>
    public LevelStrategy? GetLevelStrategy(int level)
    {
        var levels = levelConfig.levelStrategies;
        if (levels.Count == 0)
        {
            runtime.ReportWarning("The level document holds no level; nothing is built.");
            return null;
        }

        if (level == 0)
        {
            level = CurrentLevel;
        }

        int clamped = Math.Clamp(level, 1, levels.Count);
        if (clamped != level)
        {
            runtime.ReportWarning($"Level {level} is outside 1 to {levels.Count}; level {clamped} is played.");
        }

        return levels[clamped - 1];
    }

    public EntityCreator? GetEntityConfig(EntityType type) =>
        creatorConfig.entityCreators.TryGetValue(type, out var record) ? record : null;

    /// <summary>Spawns the record's enemies on free cells, then hides the door and the items under bricks.</summary>
    public void CreateEnemiesAndItems()
    {
        var record = GetLevelStrategy(0);
        if (record is null)
        {
            return;
        }

        var enemies = record.Enemies;
        for (int i = 0; i < enemies.Length; i++)
        {
            var type = EntityCreator.ConvertToEntityType(i);
            if (enemies[i] <= 0)
            {
                continue;
            }

            id = 0;
            foreach (var cell in Map.TakeEmptyLocations(enemies[i]))
            {
                CreateEntity(type, cell, false);
            }
        }

        // A door already decided (hidden, or made in the open) is not hidden a second time.
        if (!HasDoorUnderBrick)
        {
            HasDoorUnderBrick = Map.TakeItemLocation(EntityType.Door) is not null;
        }

        HideItems();
    }

    public Entity? CreateEntity(EntityType entityType, Vector3 position, bool setImmortal) =>
        CreateEntity(entityType, Map.GetTileLocation(position), false);

    public Entity? CreateEntity(EntityType entityType, Vector2Int tileLocation, bool setImmortal)
    {
        switch (entityType)
        {
            case EntityType.Knight:
                return CreateKnight();
            case EntityType.Door when isBattleMode || isMapBoss:
                return null;
            case EntityType.Arion:
                return CreateSnake(tileLocation);
        }

        var entity = Take(entityType, templates.PathOf(entityType));
        if (entity is null)
        {
            return null;
        }

        entity.Type = entityType;
        UpdateEntityConfigure(entity, Map.GetTilePosition(tileLocation));
        if (entity is Door made)
        {
            door = made;
        }

        if (entity is Enemy enemy && setImmortal)
        {
            enemy.SetImmortal();
        }

        return entity;
    }

    public void RemoveEnemy(EntityType type)
    {
    }

    public void UpdateProcess()
    {
        if (EnemiesCount <= 0)
        {
            if (door is { IsDestroyed: false })
            {
                if (!door.Activated)
                {
                    EntityManager.Services.Sound.PlayEffect(EnemySounds.DoorOpen);
                }

                door.SetDoorActive(true);
                return;
            }

            if (HasDoorUnderBrick)
            {
                if (isMapBoss && !isComplete)
                {
                    isComplete = true;
                    EntityManager.Services.Events.DispatcherListener(EngineEvents.BossCompleted);
                }

                return;
            }

            HasDoorUnderBrick = true;
            CreateDoor();
            return;
        }

        if (door is { IsDestroyed: false })
        {
            door.SetDoorActive(false);
        }
    }

    /// <summary>Makes the door on a random open floor cell; nothing in battle, in the tutorial or on a boss map.</summary>
    public void CreateDoor()
    {
        EntityManager.Services.Breadcrumbs?.Log(string.Empty, nameof(CreateDoor), "Scripts/Engine/Manager/DefaultLevelManager", 702);
        if (isBattleMode || isTutorial || isMapBoss)
        {
            return;
        }

        if (Map.GetDoorLocation() is { } cell)
        {
            CreateEntity(EntityType.Door, cell, false);
        }
    }

    /// <summary>A flame hit the door: the first wave of the record the first time, the later wave after.</summary>
    public void GenerateEnemiesFromDoor(Vector2Int location)
    {
        var record = GetLevelStrategy(0);
        if (record is null)
        {
            return;
        }

        var wave = IsFirstGenerate ? record.EnemiesDoorFirst : record.EnemiesDoorThen;
        IsFirstGenerate = false;
        float delay = 0f;
        var tweens = TweenManager.For(runtime);
        for (int i = 0; i < wave.Length; i++)
        {
            var type = EntityCreator.ConvertToEntityType(i);
            for (int n = 0; n < wave[i]; n++)
            {
                tweens.DelayedCall(delay, () => ReleaseFromDoor(type, location), ClockKind.Tick).SetId(waveTweenId);
                delay += WaveSpacing;
            }
        }
    }

    /// <summary>The level ends: its pending door waves go with it.</summary>
    public void EndLevel() => TweenManager.For(runtime).KillById(waveTweenId);

    public void LevelCompleted(bool win)
    {
        // A level that goes on after a loss, through a revive, starts its door waves from the first.
        IsFirstGenerate = true;
        LevelCallback.LevelCompleted?.Invoke(win);
    }

    public void PlayerBroken(float time) => LevelCallback.TimePlayerBroken?.Invoke(time);

    private void ReleaseFromDoor(EntityType type, Vector2Int location)
    {
        EntityManager.Services.Sound.PlayEffect(EnemySounds.DoorWave);
        CreateEntity(type, location, true);
    }

    private void CountDownEnemy()
    {
        EnemiesCount--;
        EntityManager.Services.Sound.PlayEffect(EnemySounds.EnemyDeath);
        if (EnemiesCount <= 0 && isBattleMode)
        {
            // The level's clock, as the hero's fall is timed: the play screen compares the two for a draw.
            LevelCallback.TimeEnemyBroken?.Invoke((float)runtime.Time.TickTime);
            LevelCallback.LevelCompleted?.Invoke(true);
        }
    }

    private void HideItems()
    {
        pool.Clear();
        foreach (var item in itemConfig.itemConfigs.Values)
        {
            for (int k = 0; k < item.Random; k++)
            {
                pool.Add(item.Type);
            }
        }

        runtime.Random.Shuffle(pool);
        float count = isBattleMode ? Map.MaxBrick * BattleItemShare : runtime.Random.Range(4, 6);
        if (pool.Count < count)
        {
            runtime.ReportWarning($"The item pool holds {pool.Count} entries, fewer than the {count} items to hide; only those are hidden.");
        }

        for (int i = 0; i < count && i < pool.Count; i++)
        {
            var type = pool[i];
            if (isBattleMode && type is EntityType.Stone or EntityType.StoneAds)
            {
                type = EntityType.FireUp;
            }

            Map.TakeItemLocation(type);
        }
    }

    private Entity? CreateKnight()
    {
        var entity = Take(EntityType.Knight, templates.KnightPath(id));
        var cell = Map.GetCornerLocation(id);
        id++;
        if (entity is null)
        {
            return null;
        }

        entity.Type = EntityType.Knight;
        UpdateEntityConfigure(entity, Map.GetTilePosition(cell));
        return entity;
    }

    /// <summary>Head, four bodies and tail on one cell, each linked to the one before and counted as an enemy.</summary>
    private Entity? CreateSnake(Vector2Int cell)
    {
        var position = Map.GetTilePosition(cell);
        var head = Take(EntityType.Arion, templates.SnakeHeadPath);
        if (head is null)
        {
            return null;
        }

        head.Type = EntityType.Arion;
        UpdateEntityConfigure(head, position);
        var snake = head.GetComponent<HeadSnake>();
        snake?.AddMember(head);
        var previous = head;
        for (int k = 0; k < 5; k++)
        {
            var segment = Take(EntityType.Arion, k < 4 ? templates.SnakeBodyPath : templates.SnakeTailPath);
            if (segment is null)
            {
                break;
            }

            segment.Type = EntityType.Arion;
            (segment as SnakeEnemy)?.SetHeader(previous as SnakeEnemy);
            UpdateEntityConfigure(segment, position);
            snake?.AddMember(segment);
            previous = segment;
        }

        snake?.SetMemberDelay();
        return head;
    }

    /// <summary>An instance of a template from its pool; a kind without a template is logged once and makes nothing.</summary>
    private Entity? Take(EntityType type, string? path)
    {
        if (path is null || !runtime.Templates.Contains(path))
        {
            if (reported.Add(type))
            {
                runtime.ReportWarning($"No template for {type} ({path ?? "none"}); it is not made.");
            }

            return null;
        }

        if (!providers.TryGetValue(path, out var provider))
        {
            provider = new PoolableProvider(runtime, path);
            providers[path] = provider;
        }

        return provider.CreateInstance(EntityManager);
    }

    private void UpdateEntityConfigure(Entity entity, Vector3 position)
    {
        entity.Transform.SetParent(EntityManager.View, keepWorld: false);
        entity.Transform.LocalPosition = position;
        if (entity is Enemy)
        {
            if (GetEntityConfig(entity.Type) is { } record)
            {
                if (entity.GetComponent<Movable>() is { } movable)
                {
                    movable.Speed = record.SpeedMove;
                }

                if (entity.GetComponent<Health>() is { } health)
                {
                    health.MaxHealth = record.Health;
                }

                if (entity.GetComponent<WalkThrough>() is { } walk)
                {
                    walk.ThroughBrick = Array.IndexOf(record.Through, EntityType.Brick) >= 0;
                    walk.ThroughBomb = Array.IndexOf(record.Through, EntityType.Bomb) >= 0;
                }
            }

            EnemiesCount++;
            if (entity.GetComponent<CountDown>() is { } trigger)
            {
                trigger.EnemiesCountDownCallback = countDown;
            }
        }

        EntityManager.AddEntity(entity);
    }
}
