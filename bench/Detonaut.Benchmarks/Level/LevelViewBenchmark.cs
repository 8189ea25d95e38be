using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.UI;
using Engine.Controller;
using Engine.Manager;
using Engine.Strategy.Booster;
using Engine.Strategy.Level;
using Engine.UI;

namespace Detonaut.Benchmarks.Level;

/// <summary>
/// One frame of a level as the play screen runs it: the level view built from the level template
/// steps the engine by the frame's 1/60 s, the hero steered by a scripted stick that walks a
/// square and lays a bomb every 2 s. Level 1 and the largest arcade level; a whole level is 3,600
/// such frames, so the allocated bytes per frame are what a level allocates per steady tick.
/// </summary>
[MemoryDiagnoser]
public class LevelViewBenchmark
{
    private const int BombEvery = 120;
    private const int LegTicks = 45;

    private readonly ScriptedStick stick = new();
    private HeadlessHost host = null!;
    private LevelView view = null!;
    private int frame;

    [Params("first", "largest")]
    public string Level { get; set; } = "first";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Random = new SeededRandom(3);
        GameSetup.RegisterTemplates(runtime, art: null);
        int level = Level == "first" ? 1 : ArcadeLevel.Largest(LevelConfig.Load(LevelConfig.ArcadePath));
        view = runtime.Templates.Instantiate(LevelView.TemplatePath).GetComponent<LevelView>()!;
        var services = new LevelViewServices(
            EngineServices.None,
            new PlayerStores(new Detonaut.Manager.MemorySkillManager(), new MemorySettingsCounters(), new MemoryStoneWallet()),
            () => SkinType.HeroDefault,
            null,
            null);
        var controller = new MultiController().AddController(new CombineJoystickController(stick));
        view.Initialize(level, null, null, controller, default, battleMode: false, isTutorial: false, services);
        view.PlayerManager!.ApplyShieldVest(1e9f, null);

        // Long enough for every pool (bombs, flames, brick breaks) and buffer to reach its steady size.
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }

        if (view.PlayerManager.Player is not { IsAlive: true })
        {
            throw new InvalidOperationException("The level does not play: the hero is gone.");
        }
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        stick.Direction = (frame / LegTicks % 4) switch
        {
            0 => Vector2.UnitX,
            1 => -Vector2.UnitY,
            2 => -Vector2.UnitX,
            _ => Vector2.UnitY,
        };
        if (frame % BombEvery == 0)
        {
            view.OnBombButtonClicked();
        }

        view.Step(LevelView.TimeStep);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class ScriptedStick : IJoystick
    {
        public bool IsTapped { get; set; }

        public bool IsDoubleTapped { get; set; }

        public bool DoubleTapEnabled { get; set; }

        public bool IsPressing => Direction != Vector2.Zero;

        public Vector2 Direction { get; set; }
    }
}
