using Detonaut.Content.Templates;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Engine.Camera;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>
/// A real player manager on a fixture's level, over in-memory stores, with its first hero pushed
/// on a start cell and the stored skills loaded, as the level view does.
/// </summary>
public sealed class HeroRig
{
    public HeroRig(LevelFixture level, Vector2Int start, string skin = "SkinDefault", bool battle = false)
    {
        Level = level;
        if (!level.Runtime.Templates.Contains(HeroPrefabs.PathOf(skin)))
        {
            HeroPrefabs.Register(level.Runtime);
        }

        Start = new GameObject(level.Runtime, "Start", level.View.Transform, level.Map.GetTilePosition(start));
        Players = new DefaultPlayerManager(
            level.Manager,
            Start.Transform,
            new ExhaustedProvider(level.Runtime, HeroPrefabs.PathOf(skin)),
            Camera,
            new PlayerCallback(ExplodeButton.Add, null),
            battle,
            HiddenUi.Add,
            new PlayerStores(Skills, Settings, Wallet));
        level.Manager.PlayerManager = Players;
        Players.Push(PlayerType.Detonaut);
        Players.LoadPlayerSkill();
    }

    public LevelFixture Level { get; }

    public GameObject Start { get; }

    public DefaultPlayerManager Players { get; }

    public MemorySkillManager Skills { get; } = new();

    public MemorySettingsCounters Settings { get; } = new();

    public MemoryStoneWallet Wallet { get; } = new();

    public TargetCamera Camera { get; } = new();

    public List<bool> ExplodeButton { get; } = new();

    public List<bool> HiddenUi { get; } = new();

    /// <summary>The active hero; fails when there is none.</summary>
    public Player Hero => Players.Player ?? throw new InvalidOperationException("No hero on the stack.");

    /// <summary>Places the active hero on a cell's centre.</summary>
    public void Put(Player hero, Vector2Int cell) => hero.SetPosition(Level.Map.GetTilePosition(cell));

    public Vector2Int Tile => Hero.GetTileLocation();

    /// <summary>What the play screen does for a revive: a new hero pushed and brought on.</summary>
    public void Revive(bool recover)
    {
        Players.Push(PlayerType.Detonaut);
        Players.ActivateTheNextPlayer(recover);
    }

    public sealed class TargetCamera : ICamera
    {
        public Entity? Target { get; private set; }

        public void SetTarget(Entity target) => Target = target;

        public void Process(Entity entity, float delta)
        {
        }
    }
}
