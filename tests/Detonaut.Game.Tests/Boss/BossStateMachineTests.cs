/*
 * Tests two parts of a boss apart from any real boss: the state machine, and the visual that tints
 * and scales its sprite. The machine tests feed it Recording states that write into one shared
 * list, so a single comparison checks both what was called and in which order. The visual tests
 * build a bare object and move time by hand, with AdvanceTick for the game clock and Host.Step for
 * real time.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Boss;

namespace Detonaut.Game.Tests.Boss;

/// <summary>The boss state machine and the boss's invulnerable and warning looks.</summary>
public sealed class BossStateMachineTests
{
    [Fact]
    public void A_change_made_from_inside_an_entry_exits_the_old_state_first_and_each_change_is_reported_once_in_order()
    {
        var log = new List<string>();
        var machine = new BossStateMachine();
        var third = new Recording("third", log);
        // Asks for the third state while the machine is still entering the second, which is the
        // nested change under test.
        var second = new Recording("second", log) { OnEnter = m => m.ChangeState(third) };
        var first = new Recording("first", log);
        // Subscribed before Initialize, so the change from no state to the first one is logged
        // too.
        machine.OnStateChanged += (from, to) => log.Add($"changed {Name(from)}->{Name(to)}");
        var ctx = new BossContext();

        machine.Initialize(ctx, first);
        machine.ChangeState(second);

        Assert.Same(machine, ctx.StateMachine);
        Assert.Same(third, machine.CurrentState);
        // The order within a change is exit, report, enter. The nested change shows up only after
        // "enter second" because Recording logs before it calls its hook.
        Assert.Equal(
            [
                "changed none->first", "enter first",
                "exit first", "changed first->second", "enter second",
                "exit second", "changed second->third", "enter third",
            ],
            log);
    }

    [Fact]
    public void A_machine_left_without_a_state_forwards_no_step()
    {
        var log = new List<string>();
        var machine = new BossStateMachine();
        machine.Initialize(new BossContext(), new Recording("only", log));
        machine.OnUpdate(0.1f);
        // Null is allowed as a target: the current state is exited and nothing is entered, so the
        // second OnUpdate adds no "step".
        machine.ChangeState(null);
        machine.OnUpdate(0.1f);

        Assert.Equal(["enter only", "step only", "exit only"], log);
        Assert.Null(machine.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_the_warning_returns_to_the_look_the_last_invulnerability_asked_for(bool invulnerable)
    {
        using var f = new LevelFixture();
        var (visual, renderer) = Visual(f);
        visual.SetInvulnerable(invulnerable);
        visual.StartWarningEffect();
        f.Runtime.AdvanceTick(0.05f);
        Assert.True(visual.IsWarning);

        visual.StopWarningEffect();
        Assert.False(visual.IsWarning);
        // Read with no tick in between: stopping resets the scale itself, at once.
        Assert.Equal(System.Numerics.Vector3.One, visual.Transform.LocalScale);
        for (int k = 0; k < 33; k++)
        {
            f.Runtime.AdvanceTick(1f / 60f);
        }

        // 0.55 s in: the blue pulse has reached its first colour; the fade to normal is long done.
        var expected = invulnerable ? BossInvulnerableVisual.InvulnerableColorA : BossInvulnerableVisual.NormalColor;
        AssertColor(expected, renderer.Color);
    }

    [Fact]
    public void The_warning_flashes_red_and_orange_and_throbs_the_scale()
    {
        using var f = new LevelFixture();
        var (visual, renderer) = Visual(f);
        visual.StartWarningEffect();

        // The flash runs on real time, as a paused game still shows it; the throb on the tick clock.
        f.Host.Step(0.08f);
        AssertColor(BossInvulnerableVisual.WarningColorA, renderer.Color);
        Assert.Equal(1f, visual.Transform.LocalScale.X, 2);
        // A tenth of a second on the tick clock takes the scale from 1 to 1.2; the real-time step
        // before it left the scale at 1.
        f.Runtime.AdvanceTick(0.1f);
        Assert.Equal(1.2f, visual.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Without_a_sprite_the_invulnerable_look_logs_its_warning_and_the_warning_look_does_nothing()
    {
        using var f = new LevelFixture();
        var go = new GameObject(f.Runtime, "Boss");
        var visual = go.AddComponent<BossInvulnerableVisual>();
        // Declared in advance by its opening words; the full text is compared below.
        f.Reports.ExpectWarning("[BossInvulnerableVisual] SpriteRenderer is null");

        visual.SetInvulnerable(true);
        visual.StartWarningEffect();

        Assert.Equal(["[BossInvulnerableVisual] SpriteRenderer is null — call SetSpriteRenderer() first."], f.Warnings);
        Assert.False(visual.IsWarning);
        Assert.False(visual.IsInvulnerable);
    }

    /// <summary>
    /// Adds the renderer and hands it over before a test asks for a look, since the visual shows
    /// neither look without one.
    /// </summary>
    private static (BossInvulnerableVisual Visual, SpriteRenderer Renderer) Visual(LevelFixture f)
    {
        var go = new GameObject(f.Runtime, "Boss");
        var renderer = go.AddComponent<SpriteRenderer>();
        var visual = go.AddComponent<BossInvulnerableVisual>();
        visual.SetSpriteRenderer(renderer);
        return (visual, renderer);
    }

    /// <summary>
    /// Compares to two decimals, as a colour reached through a timed blend is seldom exact.
    /// </summary>
    private static void AssertColor(ColorF expected, ColorF actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    /// <summary>
    /// Turns a null state into "none", the word the expected logs use for having no state.
    /// </summary>
    private static string Name(IBossState? state) => (state as Recording)?.Name ?? "none";

    private sealed class Recording(string name, List<string> log) : IBossState
    {
        private BossContext? ctx;

        public string Name => name;

        public Action<BossStateMachine>? OnEnter { get; init; }

        public void Enter(BossContext context)
        {
            ctx = context;
            log.Add("enter " + name);
            // Runs after the entry is logged. A hook that changes state makes the machine call
            // Exit on this object before Enter has returned.
            OnEnter?.Invoke(ctx.StateMachine!);
        }

        public void OnUpdate(float delta) => log.Add("step " + name);

        public void Exit() => log.Add("exit " + name);
    }
}
