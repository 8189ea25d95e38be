using Detonaut.Content.Templates;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Engine.Activity;
using Engine.Camera;
using Engine.Collision;
using Engine.Controller;
using Engine.Entities;
using Engine.Level;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Booster;
using Engine.Strategy.Provider;

namespace Detonaut.UI;

/// <summary>
/// The root of the level template: it composes a fresh engine for one level and is afterwards
/// the play screen's one door into it. <see cref="Step"/> runs whole ticks of 1/60 s from the
/// frame's scaled delta; button presses, revives and the falling walls go through its forwarders;
/// the engine's outcome comes back through <see cref="SceneCallback"/>.
/// </summary>
public sealed class LevelView : Component
{
    public const string TemplatePath = "Prefabs/Levels/level";
    public const float TimeStep = 0.016666668f;

    /// <summary>The tutorial hero's start tile is this many tiles in from the left and from the top.</summary>
    public const int TutorialStartInset = 6;

    private FixedTickClock clock;
    private DefaultEntityManager? entityManager;
    private SceneCallback sceneCallback;
    private GameObject? menuBottomRight;
    private GameObject? menuBottomLeft;
    private LevelViewServices? services;
    private ProCamera? camera;
    private int level;
    private bool isBattleMode;
    private Action<bool>? hideUICallback;

    /// <summary>One tile set per visual theme, indexed by the level record's tile set.</summary>
    public IReadOnlyList<TileSet> Tilesets { get; set; } = [];

    public TilemapGroup? TilemapBackground { get; set; }

    /// <summary>The playfield; its object is the entity manager's view.</summary>
    public TilemapGroup? TileMapGroup { get; set; }

    /// <summary>The hero start marker, parent of every hero.</summary>
    public Transform? StartLocation { get; set; }

    public int Level => level;

    public bool IsBattleMode => isBattleMode;

    public int TileIndex { get; private set; }

    /// <summary>The engine; none until <see cref="Initialize"/> has returned.</summary>
    public IEntityManager? EntityManager => entityManager;

    public DefaultPlayerManager? PlayerManager => entityManager?.PlayerManager as DefaultPlayerManager;

    public DefaultLevelManager? LevelManager => entityManager?.LevelManager as DefaultLevelManager;

    public IMapManager? MapManager => entityManager?.MapManager;

    /// <summary>Ticks run since the level was built.</summary>
    public long Ticks { get; private set; }

    /// <summary>Builds the level's engine in its fixed order. Once, directly after instantiation.</summary>
    public void Initialize(
        int level,
        GameObject? menuBottomRight,
        GameObject? menuBottomLeft,
        IController controller,
        SceneCallback sceneCallback,
        bool battleMode,
        bool isTutorial,
        LevelViewServices services)
    {
        if (TileMapGroup is null || TilemapBackground is null || StartLocation is null)
        {
            throw new InvalidOperationException("The level template lacks its tilemap groups or its start marker.");
        }

        this.services = services;
        this.menuBottomRight = menuBottomRight;
        this.menuBottomLeft = menuBottomLeft;
        this.level = level;
        this.sceneCallback = sceneCallback;
        var physics = GameObject.GetComponent<PhysicsScene>() ?? GameObject.AddComponent<PhysicsScene>();

        var manager = new DefaultEntityManager(TileMapGroup.Transform, new PhysicsStep(physics), cache: true, services.Engine);
        foreach (var placed in GameObject.GetComponentsInChildren<Entity>())
        {
            if (placed.IsAlive && placed.GameObject.ActiveInHierarchy)
            {
                manager.AddEntity(placed);
            }
        }

        var levelCallback = new LevelCallback(LevelCompleted, TimePlayerBroken, TimeEnemyBroken);
        isBattleMode = battleMode;
        var levels = new DefaultLevelManager(manager, levelCallback, level, battleMode, isTutorial);
        manager.LevelManager = levels;

        var record = levels.GetLevelStrategy(level)
            ?? throw new InvalidOperationException("The level document holds no level.");
        var main = Runtime.MainCamera;
        float halfWidth = main is null ? 8f : main.Aspect * main.OrthographicSize;
        camera = ProCamera.ForGrid(record.Col, record.Row, halfWidth, main?.GameObject.GetComponent<FollowCamera>());

        TileIndex = levels.GetLevelStrategy(0)!.TileSet;
        var tileset = Tilesets.Count == 0 ? new TileSet("Empty") : Tilesets[Math.Clamp(TileIndex, 0, Tilesets.Count - 1)];
        var map = new DefaultMapManager(tileset, manager, TilemapBackground, TileMapGroup, record.Col, record.Row, record.Density, isBattleMode, isTutorial, new LevelMapContext(levels, level, null))
        {
            TileIndex = TileIndex,
        };
        manager.MapManager = map;
        map.Generate();
        levels.CreateEnemiesAndItems();

        var playerCallback = new PlayerCallback(SetExplodeButtonActive, SetBoosterButtonActive);
        hideUICallback = EnableUIEndGame;
        // The tutorial plays one fixed hero, kept hidden until its lesson shows it.
        StartLocation.LocalPosition = isTutorial
            ? map.GetTilePosition(TutorialStartInset, record.Row - TutorialStartInset)
            : map.GetTilePosition(2, record.Row - 2);
        StartLocation.GameObject.SetActive(!isTutorial);
        var skin = isTutorial ? SkinType.HeroDefault : services.CurrentHeroSkin();
        var provider = new ExhaustedProvider(Runtime, HeroPrefabs.PathOf(HeroTemplateOf(skin)));
        var players = new DefaultPlayerManager(manager, StartLocation, provider, camera, playerCallback, isBattleMode, hideUICallback, services.Players);
        manager.PlayerManager = players;
        players.Push(PlayerType.Detonaut);
        if (isTutorial)
        {
            // The lesson is taught with the base power-ups, and the store keeps them.
            players.ResetPlayerSkill();
            players.LoadPlayerSkill();
        }
        else if (!isBattleMode)
        {
            players.LoadPlayerSkill();
        }

        manager.StatsManager = new DefaultStatsManager(1f);
        manager.boosterManager = new DefaultBoosterManager();

        manager.AddActivity(new DestructionActivity(manager));
        manager.AddActivity(new UpdateActivity(manager));

        // Walkers read the terrain through it until the tile layers carry their own rule.
        manager.AddActivity(new TerrainStopActivity(manager));
        manager.AddActivity(new PlayerActivity(manager, controller, camera));
        manager.AddListener(new DamageListener());
        manager.AddListener(new EncounterListener());
        manager.AddListener(new PlayerBombListener());
        manager.AddListener(new ItemListener());
        LevelPools.Warm(manager, Runtime);

        entityManager = manager;
        main?.GameObject.GetComponent<FollowCamera>()?.SnapToTarget();
        if (!isTutorial)
        {
            ChangeMusic();
        }
    }

    /// <summary>The hero template name of an equipped skin.</summary>
    public static string HeroTemplateOf(SkinType skin) => skin switch
    {
        SkinType.HeroBlue => "SkinBlue",
        SkinType.HeroGreen => "SkinGreen",
        SkinType.HeroSamurai => "SkinSamurai",
        SkinType.HeroIron => "SkinIron",
        _ => "SkinDefault",
    };

    /// <summary>Music 1 on odd levels, music 2 on even ones.</summary>
    public static Manager.Audio MusicOf(int level) => (level & 1) == 1 ? Manager.Audio.Music1 : Manager.Audio.Music2;

    /// <summary>Advances the engine by the whole ticks the frame's delta holds, at most six.</summary>
    public void Step(float delta)
    {
        if (entityManager is null)
        {
            return;
        }

        int ticks = clock.Advance(delta);
        for (int i = 0; i < ticks; i++)
        {
            entityManager.Step(TimeStep);
            Ticks++;
        }
    }

    public void ChangeMusic() => services?.Audio?.ChangeMusic(MusicOf(level));

    public void LevelCompleted(bool win) => sceneCallback.OnLevelCompleted?.Invoke(win);

    public void TimePlayerBroken(float time) => sceneCallback.TimePlayerBroken?.Invoke(time);

    public void TimeEnemyBroken(float time) => sceneCallback.TimeEnemyBroken?.Invoke(time);

    public void SetExplodeButtonActive(bool value) => sceneCallback.SetExplodeButtonActive?.Invoke(value);

    public void SetBoosterButtonActive(BoosterType type, bool value) => sceneCallback.SetBoosterButtonActive?.Invoke(type, value);

    public void OnBombButtonClicked() => entityManager?.PlayerManager?.SpawnBomb();

    public void OnSkillButtonClicked() => entityManager?.PlayerManager?.RunSkill();

    public void OnExplodeButtonClicked() => entityManager?.PlayerManager?.ForceExplode();

    public void OnThrowButtonClicked() => PlayerManager?.ThrowBomb();

    public void DoBossComplete() => PlayerManager?.BossComplete();

    public void ResetRecoveredCount() => PlayerManager?.ResetRecoveredCount();

    public bool CanRecoverPower() => entityManager?.PlayerManager?.CanRecoverPower() ?? false;

    public bool CanReviveAndRecoverPower() => PlayerManager?.CanReviveAndRecoverPower() ?? false;

    public Manager.IHeroSkills? GetCurrentSkill() => PlayerManager?.GetCurrentSkill();

    public void RefreshPlayerSkill()
    {
        if (entityManager?.PlayerManager is { } players)
        {
            players.LoadPlayerSkill();
        }
    }

    public void DoRevive(bool recover)
    {
        if (entityManager?.PlayerManager is not { } players)
        {
            return;
        }

        services?.CrashLog?.Log(Breadcrumb.Here());
        players.Push(PlayerType.Detonaut);
        players.ActivateTheNextPlayer(recover);
        ChangeMusic();
    }

    public void DropWall()
    {
        if (entityManager is { MapManager: { } map })
        {
            map.DropWall(entityManager);
        }
    }

    public void CancelDropWall() => entityManager?.MapManager?.CancelDropWall();

    /// <summary>Shows or hides the bottom control groups (the player manager hides them at the door).</summary>
    public void EnableUIEndGame(bool value)
    {
        if (menuBottomLeft is null)
        {
            return;
        }

        menuBottomLeft.SetActive(value);
        menuBottomRight?.SetActive(value);
    }

    public void PauseSimulation()
    {
        if (entityManager is null)
        {
            return;
        }

        var updaters = entityManager.FindComponents<Engine.Component.Updater>();
        for (int i = updaters.Count - 1; i >= 0; i--)
        {
            updaters[i].Pause();
        }
    }

    public void ResumeSimulation()
    {
        if (entityManager is null)
        {
            return;
        }

        var updaters = entityManager.FindComponents<Engine.Component.Updater>();
        for (int i = updaters.Count - 1; i >= 0; i--)
        {
            updaters[i].Resume();
        }
    }

    public void LenUp() => Developer(b => b.IncreaseExplosionLength(), (s, v) => s.ExplosionLength = v);

    public void LenDown() => Developer(b => b.DecreaseExplosionLength(), (s, v) => s.ExplosionLength = v);

    public void NumUp() => Developer(b => b.IncreaseMaxBombNumber(), (s, v) => s.MaxBombNumber = v);

    public void NumDown() => Developer(b => b.DecreaseMaxBombNumber(), (s, v) => s.MaxBombNumber = v);

    /// <summary>Gives the hero a power-up by name; an unknown name gives a skate.</summary>
    public void EnableItem(string item) => entityManager?.PlayerManager?.SetItemToPlayer(item switch
    {
        "BombPass" => EntityType.BombPass,
        "Kick" => EntityType.Kick,
        "Skull" => EntityType.Skull,
        _ => EntityType.Skate,
    });

    public void OnShieldButtonClicked(object? image)
    {
    }

    public void OnBrickPassButtonClicked()
    {
    }

    /// <summary>The level ends with its view: falling walls stop and door waves still queued die with it.</summary>
    protected override void OnDestroy()
    {
        CancelDropWall();
        LevelManager?.EndLevel();
    }

    private void Developer(Func<Engine.Component.Bombable, int> change, Action<Manager.IHeroSkills, int> store)
    {
        if (entityManager?.PlayerManager?.Player?.Bombable is { } bombable && services is not null)
        {
            store(services.Players.Skills, change(bombable));
        }
    }
}
