using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Controller;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.UI;

/// <summary>
/// The root of the tutorial level "Prefabs/Levels/levelTutorial": it has the level view beside it
/// build the engine from the tutorial configuration (no enemies, no items, the fixed hero with the
/// base power-ups, hidden on its start tile) and steps it like the play screen does; the hero is
/// revived on that tile after every death, so the lesson has no loss. The steps place bricks,
/// items and the door through it.
/// </summary>
public sealed class TutorialView : Component
{
    public const string TemplatePath = "Prefabs/Levels/levelTutorial";

    private readonly Action revive;
    private LevelView? levelView;
    private IEventBus? events;
    private ICrashLog? crashLog;

    public TutorialView() => revive = DoRevive;

    public LevelView? LevelView => levelView;

    public IEntityManager? EntityManager => levelView?.EntityManager;

    public DefaultPlayerManager? PlayerManager => levelView?.PlayerManager;

    /// <summary>The hero start marker, parent of every hero; hidden until a step shows the hero.</summary>
    public Transform? StartLocation => levelView?.StartLocation;

    /// <summary>The arena: tile positions, heroes and items are in its units.</summary>
    public Transform? Arena => levelView?.TileMapGroup?.Transform;

    /// <summary>The hero in play, or none.</summary>
    public Player? Hero => PlayerManager?.Player;

    /// <summary>The start tile's centre, where every revived hero stands up.</summary>
    public Vector3 StartPosition { get; private set; }

    /// <summary>Heroes brought back after a death.</summary>
    public int Revives { get; private set; }

    public void Initialize(int level, IController controller, SceneCallback sceneCallback, LevelViewServices services)
    {
        levelView = GetComponent<LevelView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} carries no level view.");
        levelView.Initialize(level, null, null, controller, sceneCallback, battleMode: false, isTutorial: true, services);
        StartPosition = levelView.StartLocation!.LocalPosition;
        crashLog = services.CrashLog;
        events = services.Engine.Events;
        events.AddListener((int)MyEventId.TutorialRevivePlayerCompleted, revive);
    }

    public void Step(float delta) => levelView?.Step(delta);

    public bool IsHeroShown => StartLocation?.GameObject.ActiveSelf ?? false;

    public void ShowHero() => StartLocation?.GameObject.SetActive(true);

    /// <summary>A tile's centre in the arena's units, which heroes and items report.</summary>
    public Vector3 TilePosition(Vector2Int tile) =>
        levelView?.MapManager is { } map ? map.GetTilePosition(tile.X, tile.Y) : Vector3.Zero;

    /// <summary>After a death the hero comes back on the start tile, immortal for a while.</summary>
    public void DoRevive()
    {
        if (PlayerManager is not { } players)
        {
            return;
        }

        crashLog?.Log(Breadcrumb.Here());
        players.Push(PlayerType.Detonaut);
        players.ActivateTheNextPlayer(false);
        if (players.Player is { } hero)
        {
            hero.SetPosition(StartPosition);
        }

        Revives++;
    }

    public void OnBombButtonClicked() => levelView?.OnBombButtonClicked();

    public void OnExplodeButtonClicked() => levelView?.OnExplodeButtonClicked();

    /// <summary>Sets off every bomb of the hero, oldest first.</summary>
    public void DetonateAll() => Hero?.Bombable?.ExplodeAllBombs();

    public void CreateBrick(int i, int j) => levelView?.MapManager?.CreateBrick(i, j);

    /// <summary>Clears a brick from the tile, if one stands there.</summary>
    public void RemoveBrick(Vector2Int tile) => levelView?.MapManager?.RemoveBrick(tile.X, tile.Y);

    /// <summary>An entity of the kind on the tile (the door, a power-up), as the level makes them.</summary>
    public Entity? CreateEntity(EntityType type, Vector2Int tile) =>
        levelView?.LevelManager?.CreateEntity(type, tile, false);

    protected override void OnDestroy()
    {
        events?.RemoveListener((int)MyEventId.TutorialRevivePlayerCompleted, revive);
        events = null;
    }
}
