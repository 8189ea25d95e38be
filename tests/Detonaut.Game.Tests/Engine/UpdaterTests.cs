/*
 * Pins down how an Updater runs its five action lists, and how a component on the same object
 * finds its entity. The list tests run once per name in Lists, with Register and Run turning that
 * name into the matching pair of Updater calls. They drive a bare Updater directly, with no
 * manager step, and read the order from the fixture's log. The later tests use a Probe to look at
 * entity lookup, kill and resurrect, and switching the object off and on.
 */
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Engine;

public sealed class UpdaterTests : IDisposable
{
    private readonly EngineFixture f = new();

    public static TheoryData<string> Lists => new() { "begin", "end", "pause", "resume", "update" };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_runs_the_last_registered_action_first(string list)
    {
        var updater = new GameObject(f.Runtime, "u").AddComponent<Updater>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            // A foreach variable is new on each pass, so the lambda can capture name without a
            // copy.
            Register(updater, list, () => f.Log.Add(name));
        }

        Run(updater, list);

        Assert.Equal(["c", "b", "a"], f.Log);
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void An_action_registered_during_a_run_waits_for_the_next_run_and_then_runs_first(string list)
    {
        var updater = new GameObject(f.Runtime, "u").AddComponent<Updater>();
        // Lets the adder register "new" only once; otherwise the second run would register
        // another.
        bool added = false;
        Register(updater, list, () => f.Log.Add("old"));
        Register(updater, list, () =>
        {
            f.Log.Add("adder");
            if (!added)
            {
                added = true;
                Register(updater, list, () => f.Log.Add("new"));
            }
        });

        Run(updater, list);
        Run(updater, list);

        // Run one gives adder, old: "new" joins the list but waits. Run two starts with it, as the
        // last registered, giving new, adder, old.
        Assert.Equal(["adder", "old", "new", "adder", "old"], f.Log);
    }

    [Fact]
    public void Update_actions_receive_the_step_delta()
    {
        var updater = new GameObject(f.Runtime, "u").AddComponent<Updater>();
        float seen = 0;
        // Starts at 0, so an action that never ran fails the check; 0.25 is exact in binary and
        // needs no tolerance.
        updater.OnUpdate(delta => seen = delta);

        updater.ProcessUpdate(0.25f);

        Assert.Equal(0.25f, seen);
    }

    [Fact]
    public void A_component_finds_its_entity_once_one_is_attached_and_keeps_it()
    {
        // The entity below is attached straight to the object and never added to the manager, so
        // killing it raises this warning, which has to be expected beforehand.
        f.Reports.ExpectWarning("late was killed without being registered");

        var go = new GameObject(f.Runtime, "late");
        go.AddComponent<Updater>();
        var probe = go.AddComponent(new Probe(f.Log));

        // With no entity yet, the probe reports itself not alive and Kill returns false instead of
        // throwing.
        Assert.Null(probe.Entity);
        Assert.False(probe.IsAlive);
        Assert.False(probe.Kill(true));
        Assert.Equal([-1, -1, -1], probe.CacheIndices);

        var entity = go.AddComponent<TestEntity>();
        Assert.Same(entity, probe.Entity);
        Assert.True(probe.IsAlive);
        // Kill and Resurrect on the component act on the entity it found, so the entity's own
        // IsAlive changes with them.
        Assert.True(probe.Kill(false));
        Assert.False(entity.IsAlive);
        Assert.True(probe.Resurrect());
        Assert.True(entity.IsAlive);
    }

    [Fact]
    public void Enabling_or_disabling_the_object_leaves_the_lists_alone()
    {
        var e = f.Make<TestEntity>("e");
        var probe = e.GetComponent<Probe>()!;

        e.GameObject.SetActive(false);
        // Called while the object is inactive: the probe's action must still run, which gives the
        // one update expected below.
        e.GetComponent<Updater>()!.ProcessUpdate(EngineFixture.Tick);
        e.GameObject.SetActive(true);

        Assert.Equal(1, probe.Updates);
        // Still 1 after switching back on, so reactivation does not wake the probe a second time.
        Assert.Equal(1, probe.Awakes);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Any name without its own case falls to the update list, where the action is wrapped to drop
    /// the delta.
    /// </summary>
    private static void Register(Updater updater, string list, Action action)
    {
        switch (list)
        {
            case "begin": updater.OnBegin(action); break;
            case "end": updater.OnEnd(action); break;
            case "pause": updater.OnPause(action); break;
            case "resume": updater.OnResume(action); break;
            default: updater.OnUpdate(_ => action()); break;
        }
    }

    /// <summary>
    /// Must pair names with lists exactly as Register does, or a test would run a list that holds
    /// none of its actions.
    /// </summary>
    private static void Run(Updater updater, string list)
    {
        switch (list)
        {
            case "begin": updater.Begin(); break;
            case "end": updater.End(); break;
            case "pause": updater.Pause(); break;
            case "resume": updater.Resume(); break;
            default: updater.ProcessUpdate(EngineFixture.Tick); break;
        }
    }
}
