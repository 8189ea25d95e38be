using Detonaut.Content.Animation;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;
using Engine.Level;
using Engine.Strategy.Provider;
using Engine.Utils;

namespace Detonaut.Content.Templates;

/// <summary>
/// The enemies, "Prefabs/Enemies/" joined with their kind, the three snake segments under
/// "Prefabs/Enemies/Avion/", the corner knights "Prefabs/Enemies/Knight{n}", and each kind's
/// death ghost under "Prefabs/Entities/EnemyDie/".
/// </summary>
public static class EnemyPrefabs
{
    public const string Folder = ShippedLevelTemplates.EnemyFolder;

    public const string GhostFolder = "Prefabs/Entities/EnemyDie/";

    public const string SnakeHeadPath = ShippedLevelTemplates.SnakeHead;

    public const string SnakeBodyPath = ShippedLevelTemplates.SnakeBody;

    public const string SnakeTailPath = ShippedLevelTemplates.SnakeTail;

    /// <summary>Corner knights the templates exist for; the map has three corners.</summary>
    public const int KnightCount = 3;

    public const float BoxSize = 0.8f;

    /// <summary>Speed before the entity configuration gives one.</summary>
    public const float DefaultSpeed = 2f;

    /// <summary>Kinds that chase the hero along the corridors (the "follow" kinds of the entity configuration, and the knights).</summary>
    public static readonly IReadOnlySet<EntityType> Followers = new HashSet<EntityType>
    {
        EntityType.QuaiMatNa, EntityType.ChienBinh, EntityType.Pomori, EntityType.Nhen, EntityType.Pepe,
        EntityType.Peggy, EntityType.Pass, EntityType.Korisuke, EntityType.Pontan, EntityType.Knight,
    };

    /// <summary>Kinds that wander, turning at any crossing.</summary>
    public static readonly IReadOnlySet<EntityType> Wanderers = new HashSet<EntityType>
    {
        EntityType.BongBong, EntityType.QuaiBongGon, EntityType.DiaBay, EntityType.Doi, EntityType.Ghost,
        EntityType.Ovape, EntityType.Glum, EntityType.Boyon, EntityType.Minvo, EntityType.Onil,
    };

    /// <summary>The one-hit kinds: the bots and the knights. Every other kind takes its hit points from the entity configuration.</summary>
    public static readonly IReadOnlySet<EntityType> OneHit = new HashSet<EntityType>
    {
        EntityType.Blue, EntityType.Samurai, EntityType.Green, EntityType.Default, EntityType.Knight,
    };

    /// <summary>The kinds with a template of their own under <see cref="Folder"/>: every enemy id but the two bosses and the snake, and <see cref="EntityType.Black"/>, which has no id.</summary>
    public static IReadOnlyList<EntityType> Kinds { get; } = BuildKinds();

    public static string PathOf(EntityType type) => Folder + type;

    public static string KnightPath(int id) => ShippedLevelTemplates.Instance.KnightPath(id);

    public static string GhostPath(string art) => GhostFolder + art;

    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var frames = TemplateParts.Frames(art);
        var shield = art is not null && art.TryGetClip("Effect/Shield", out var bubble) ? bubble.Frames[0] : null;
        var tint = art is not null && art.TryGetClip("Effect/SkullTint", out var glow) ? glow.Frames[0] : null;
        foreach (var kind in Kinds)
        {
            RegisterKind(runtime, PathOf(kind), kind.ToString(), kind, frames, shield, tint);
        }

        for (int id = 0; id < KnightCount; id++)
        {
            RegisterKind(runtime, KnightPath(id), nameof(EntityType.Knight), EntityType.Knight, frames, shield, tint);
        }

        BossPrefabs.Register(runtime, frames);
        RegisterSnake(runtime, SnakeHeadPath, "Arion", head: true, frames);
        RegisterSnake(runtime, SnakeBodyPath, "ArionBody", head: false, frames);
        RegisterSnake(runtime, SnakeTailPath, "ArionTail", head: false, frames);
    }

    private static List<EntityType> BuildKinds()
    {
        var kinds = new List<EntityType>();
        for (int id = 0; id < EntityCreator.EnemyIdCount; id++)
        {
            var type = EntityCreator.ConvertToEntityType(id);
            if (type is not (EntityType.BossKhuVuiChoi or EntityType.BossSung or EntityType.Arion))
            {
                kinds.Add(type);
            }
        }

        kinds.Add(EntityType.Black);
        return kinds;
    }

    private static void RegisterKind(PlatformRuntime runtime, string path, string artName, EntityType kind, FrameLookup? frames, Sprite? shield, Sprite? tint)
    {
        if (kind == EntityType.DoriaEgg)
        {
            var grow = EggControllers.Egg(frames);
            runtime.Templates.Register(path, go => BuildEgg(go, path, grow));
            return;
        }

        var look = kind == EntityType.HeoBay ? EnemyControllers.Flier(artName, frames) : EnemyControllers.Walk(artName, frames);
        string ghostPath = GhostPath(artName);
        runtime.Templates.Register(ghostPath, go => EffectPrefabs.BuildGhost<GhostDie, EnemyBrokenAnimation>(go, look));
        if (BotPrefabs.Kinds.Contains(kind))
        {
            runtime.Templates.Register(path, go => BotPrefabs.BuildBot(go, path, kind, look, ghostPath, tint));
            return;
        }

        runtime.Templates.Register(path, go => BuildEnemy(go, path, kind, look, ghostPath, shield));
    }

    private static void RegisterSnake(PlatformRuntime runtime, string path, string artName, bool head, FrameLookup? frames)
    {
        var look = EnemyControllers.Walk(artName, frames);
        string ghostPath = GhostPath(artName);
        runtime.Templates.Register(ghostPath, go => EffectPrefabs.BuildGhost<GhostDie, EnemyBrokenAnimation>(go, look));
        runtime.Templates.Register(path, go => BuildSnake(go, path, head, look, ghostPath));
    }

    /// <summary>An enemy: pooled per template, a walker, a walk in four facings, a trigger body that hurts the hero, a death ghost and a count-down.</summary>
    public static void BuildEnemy(GameObject go, string poolId, EntityType kind, AnimatorController look, string ghostPath, Sprite? shield)
    {
        TemplateParts.Hub(go, poolId);
        AddWalker(go, kind);
        var renderer = Moving(go, look);
        go.AddComponent<DamageDealer>();
        if (!OneHit.Contains(kind))
        {
            go.AddComponent<Health>().MaxHealth = 1f;
        }

        if (kind == EntityType.Bubbles)
        {
            go.AddComponent<Eggable>();
        }

        go.AddComponent<Dropper>().prefab = ghostPath;
        go.AddComponent<CountDown>();
        Enemy enemy = kind switch
        {
            EntityType.Black => go.AddComponent<Black>(),
            EntityType.Spidfire => go.AddComponent<Spidfire>(),
            EntityType.Bubbles => go.AddComponent<Bubbles>(),
            EntityType.Firemen => go.AddComponent<Firemen>(),
            _ when OneHit.Contains(kind) => go.AddComponent<BasicEnemy>(),
            _ => go.AddComponent<BloodEnemy>(),
        };
        enemy.Type = kind;
        if (enemy is BloodEnemy { Shield: { } own })
        {
            own.Sign = ShieldSign(go, shield);
        }

        renderer.SortingLayerName = "Enemies";
    }

    /// <summary>A placed or laid egg: it grows for 2 s and goes; it hurts no one and counts down when placed by a level.</summary>
    public static void BuildEgg(GameObject go, string poolId, AnimatorController grow)
    {
        TemplateParts.Hub(go, poolId);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemies";
        go.AddComponent<Animator>().Controller = grow;
        go.AddComponent<GrowAnimation>();
        TemplateParts.Body(go, BoxSize);
        go.AddComponent<DamageReceiver>();
        go.AddComponent<CountDown>();
        go.AddComponent<BasicEnemy>().Type = EntityType.DoriaEgg;
    }

    /// <summary>A snake segment: the head walks and ties the snake together; bodies and tail trail it.</summary>
    public static void BuildSnake(GameObject go, string poolId, bool head, AnimatorController look, string ghostPath)
    {
        TemplateParts.Hub(go, poolId);
        if (head)
        {
            go.AddComponent<FixMove>();
            go.AddComponent<HeadSnake>();
        }

        var renderer = Moving(go, look);
        renderer.SortingLayerName = "Enemies";
        go.AddComponent<DamageDealer>();
        go.AddComponent<Health>().MaxHealth = 1f;
        go.AddComponent<SnakeDropper>().prefab = ghostPath;
        go.AddComponent<CountDown>();
        go.AddComponent<SnakeEnemy>().Type = EntityType.Arion;
    }

    private static void AddWalker(GameObject go, EntityType kind)
    {
        // Added before the movement, so its begin runs after the movement has reset.
        if (kind == EntityType.HeoBay)
        {
            // The flier's circle stays off; the body box of every enemy takes its hits.
            go.AddComponent<HeoBayMove>();
            go.AddComponent<Detonaut.Platform.Physics.CircleCollider2D>().IsTrigger = true;
            go.AddComponent<HeoBay>();
        }
        else if (Followers.Contains(kind))
        {
            go.AddComponent<FollowMove>();
        }
        else if (Wanderers.Contains(kind))
        {
            go.AddComponent<RandomMove>();
        }
        else
        {
            go.AddComponent<FixMove>();
        }
    }

    private static SpriteRenderer Moving(GameObject go, AnimatorController look)
    {
        TemplateParts.Picture(go, "Enemies", look);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        go.AddComponent<HasAnimation>().disableSuf = true;
        TemplateParts.Body(go, BoxSize);
        go.AddComponent<Movable>().Speed = DefaultSpeed;
        go.AddComponent<WalkThrough>();
        go.AddComponent<DamageReceiver>();
        go.AddComponent<BlinkEffect>().SpriteRenderer = renderer;
        return renderer;
    }

    private static GameObject ShieldSign(GameObject go, Sprite? sprite)
    {
        var sign = new GameObject(go.Runtime, "Shield", go.Transform);
        var renderer = sign.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Effects";
        renderer.Sprite = sprite;
        sign.SetActive(false);
        return sign;
    }
}
