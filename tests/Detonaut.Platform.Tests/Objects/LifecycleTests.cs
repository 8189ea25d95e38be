/*
 * Fixes the order in which components receive their hooks: creation, the passes of a frame,
 * deactivation, destruction and focus changes. The tests build small trees of HookRecorder
 * components that write to one journal, move time forward through the headless host and compare
 * the entries. Clearing the journal between phases separates setup from the behaviour under test.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Objects;

public class LifecycleTests : HeadlessTest
{
    private readonly List<string> journal = new();

    [Fact]
    public void A_built_tree_awakes_every_component_before_enabling_any_then_starts_before_its_first_update()
    {
        // Inside this scope no hook runs, as the empty journal shows. Disposing it awakes the
        // whole tree and then enables it, parents before children.
        using (Runtime.BeginBuild())
        {
            var parent = new GameObject(Runtime, "parent");
            parent.AddComponent(new HookRecorder(journal, "p1"));
            parent.AddComponent(new HookRecorder(journal, "p2"));
            var child = new GameObject(Runtime, "child", parent.Transform);
            child.AddComponent(new HookRecorder(journal, "c"));
            Assert.Empty(journal);
        }

        Assert.Equal(["p1.Awake", "p2.Awake", "c.Awake", "p1.OnEnable", "p2.OnEnable", "c.OnEnable"], journal);
        journal.Clear();

        // A frame of exactly one fixed step gives one FixedUpdate per component. Each pass covers
        // the whole tree before the next begins.
        host.Step(GameTime.FixedDeltaTime);
        Assert.Equal(
            ["p1.Start", "p2.Start", "c.Start", "p1.FixedUpdate", "p2.FixedUpdate", "c.FixedUpdate",
             "p1.Update", "p2.Update", "c.Update", "p1.LateUpdate", "p2.LateUpdate", "c.LateUpdate"],
            journal.Where(e => !e.Contains("Focus")));
    }

    [Fact]
    public void Destroy_disables_then_destroys_children_before_the_parent_and_removes_at_the_end_of_the_frame()
    {
        var parent = new GameObject(Runtime, "parent");
        parent.AddComponent(new HookRecorder(journal, "p"));
        var child = new GameObject(Runtime, "child", parent.Transform);
        child.AddComponent(new HookRecorder(journal, "c"));
        host.Step();
        journal.Clear();

        // The hooks run within this call: the whole tree is disabled from the top down, then
        // destroyed from the bottom up, so a parent still exists while its child is torn down.
        GameObject.Destroy(parent);

        Assert.Equal(["p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], journal);
        Assert.True(child.IsDestroyed);
        // Destroyed objects stay in the root list until the next frame has run, and they receive
        // no more hooks in that frame.
        Assert.Contains(parent, Runtime.Scenes.Roots);
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
        Assert.DoesNotContain(parent, Runtime.Scenes.Roots);
    }

    [Fact]
    public void Reactivation_runs_enable_only_never_awake_or_start_again()
    {
        var go = new GameObject(Runtime, "pooled");
        go.AddComponent(new HookRecorder(journal, "x"));
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();

        Assert.Equal(1, journal.Count(e => e == "x.Awake"));
        Assert.Equal(1, journal.Count(e => e == "x.Start"));
        Assert.Equal(2, journal.Count(e => e == "x.OnEnable"));
        Assert.Equal(1, journal.Count(e => e == "x.OnDisable"));
        // Looks at the stretch between the disable and the following enable, which includes one
        // full frame, and finds no update in it.
        int disable = journal.IndexOf("x.OnDisable");
        Assert.DoesNotContain(journal.Skip(disable).TakeWhile(e => e != "x.OnEnable"), e => e == "x.Update");
    }

    [Fact]
    public void Inactive_objects_get_no_updates_until_activated_and_a_child_follows_its_parent()
    {
        var parent = new GameObject(Runtime, "parent");
        var child = new GameObject(Runtime, "child", parent.Transform);
        child.AddComponent(new HookRecorder(journal, "c"));
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and is untouched by the parent; ActiveInHierarchy
        // also depends on the ancestors.
        Assert.True(child.ActiveSelf);

        host.RunFrames(2);
        Assert.DoesNotContain("c.Update", journal);

        parent.SetActive(true);
        host.Step();
        // Start had not run when the parent went inactive, so it comes with the first active
        // frame.
        Assert.Contains("c.Start", journal);
        Assert.Contains("c.Update", journal);
    }

    [Fact]
    public void Destroying_inside_an_update_pass_spares_the_others_in_that_pass()
    {
        var a = new GameObject(Runtime, "a");
        var b = new GameObject(Runtime, "b");
        var ra = a.AddComponent(new HookRecorder(journal, "a"));
        b.AddComponent(new HookRecorder(journal, "b"));
        // Object a was created first and updates first, so b is destroyed while its turn in the
        // same pass is still to come. It loses that update but still gets OnDestroy.
        ra.OnUpdate = () => GameObject.Destroy(b);
        host.Step();

        Assert.Contains("a.Update", journal);
        Assert.DoesNotContain("b.Update", journal);
        Assert.Contains("b.OnDestroy", journal);
    }

    [Fact]
    public void A_component_disabled_gets_no_update_and_its_enable_hooks_follow_the_flag()
    {
        var go = new GameObject(Runtime, "x");
        var r = go.AddComponent(new HookRecorder(journal, "x"));
        host.Step();
        journal.Clear();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;

        // The frame between the two flips adds no Update entry, and the filter drops nothing but
        // focus entries.
        Assert.Equal(["x.OnDisable", "x.OnEnable"], journal.Where(e => !e.EndsWith("Focus(True)")));
    }

    [Fact]
    public void Delayed_destroy_waits_for_its_clock()
    {
        var go = new GameObject(Runtime, "late");
        // The half second counts on the scaled clock. With a time scale of 0, sixty frames add
        // nothing to it; once the scale is 1 again, 31 default frames are enough to pass it.
        GameObject.Destroy(go, 0.5f, ClockKind.Scaled);
        Runtime.Time.TimeScale = 0f;
        host.RunFrames(60);
        Assert.False(go.IsDestroyed);

        Runtime.Time.TimeScale = 1f;
        host.RunFrames(31);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Focus_changes_reach_components_and_losing_focus_releases_held_input()
    {
        var go = new GameObject(Runtime, "x");
        go.AddComponent(new HookRecorder(journal, "x"));
        host.Step();
        Runtime.Input.SetKey(Input.Key.Left, true);
        Runtime.Input.SetPointer(0, new System.Numerics.Vector2(5, 5), true);

        // Losing focus acts as letting go of everything held: the key and the pointer show an
        // ordinary release in the next frame, so code that waits for a release is not left
        // hanging.
        Runtime.Input.SetFocus(false);
        host.Step();

        Assert.Contains("x.Focus(False)", journal);
        Assert.False(Runtime.Input.IsKeyDown(Input.Key.Left));
        Assert.True(Runtime.Input.WasKeyReleased(Input.Key.Left));
        Assert.True(Runtime.Input.Pointer(0).WentUp);
    }
}
