using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Randomness;
using Detonaut.UI;
using Engine.Controller;
using Engine.Entities;
using Engine.Manager;
using Engine.Strategy.Booster;
using Engine.UI;

namespace Detonaut.Benchmarks.Fixtures;

/// <summary>
/// An arcade level as it is played: built fresh from the level template by the level view (solid
/// terrain, the real activities and collision rules), the hero steered by a scripted stick that
/// picks a new direction every half second and lays a bomb every 2 s, shielded so that every tick
/// measured is a tick of play.
/// </summary>
public sealed class PlayedLevel : IDisposable
{
    public const int BombEvery = 120;
    private const int LegTicks = 30;

    private static readonly Vector2[] Legs = [Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitY];

    private readonly HeadlessHost host = new();
    private readonly ScriptedStick stick = new();
    private readonly SeededRandom turns;
    private readonly int bombEvery;

    /// <param name="bombEvery">Ticks between the hero's bombs: 120 as a player lays them, fewer for a level full of blasts.</param>
    public PlayedLevel(int level, ulong seed = 3, int bombEvery = BombEvery)
    {
        this.bombEvery = bombEvery;
        turns = new SeededRandom(seed * 7919);
        var runtime = host.Runtime;
        runtime.Random = new SeededRandom(seed);
        runtime.WarningSink = _ => Warnings++;
        runtime.ErrorSink = (_, _) => Errors++;
        BombPrefabs.Register(runtime);
        FlamePrefabs.Register(runtime);
        EffectPrefabs.Register(runtime);
        ItemPrefabs.Register(runtime);
        EnemyPrefabs.Register(runtime);
        HeroPrefabs.Register(runtime);
        EntityPrefabs.Register(runtime);
        LevelPrefabs.Register(runtime);
        View = runtime.Templates.Instantiate(LevelView.TemplatePath).GetComponent<LevelView>()!;
        var services = new LevelViewServices(
            EngineServices.None,
            new PlayerStores(new Detonaut.Manager.MemorySkillManager(), new MemorySettingsCounters(), new MemoryStoneWallet()),
            () => SkinType.HeroDefault,
            null,
            null);
        var controller = new MultiController().AddController(new CombineJoystickController(stick));
        View.Initialize(level, null, null, controller, default, battleMode: false, isTutorial: false, services);
        Shield();
    }

    public LevelView View { get; }

    public IEntityManager Manager => View.EntityManager!;

    public int Ticks { get; private set; }

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    /// <summary>Keeps the hero alive for good, so the level goes on being played.</summary>
    public void Shield() => View.PlayerManager!.ApplyShieldVest(1e9f, null);

    /// <summary>One tick of play: the stick, a bomb when one is due, the engine's fixed step.</summary>
    public void Tick()
    {
        Ticks++;
        if (Ticks % LegTicks == 0)
        {
            stick.Direction = Legs[turns.Range(0, Legs.Length)];
        }

        if (Ticks % bombEvery == 0)
        {
            View.OnBombButtonClicked();
        }

        View.Step(LevelView.TimeStep);
    }

    /// <summary>The first live enemy of the given kind, if the level has one.</summary>
    public Enemy? Find(EntityType type) => View.EntityManager!.FindEntities<Enemy>().Find(e => e.Type == type && e.IsAlive);

    public void Dispose() => host.Dispose();

    private sealed class ScriptedStick : IJoystick
    {
        public bool IsTapped { get; set; }

        public bool IsDoubleTapped { get; set; }

        public bool DoubleTapEnabled { get; set; }

        public bool IsPressing => Direction != Vector2.Zero;

        public Vector2 Direction { get; set; }
    }
}
