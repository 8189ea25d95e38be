/*
 * Checks that the life cycle survives hooks that change the tree it is walking. Each test attaches
 * HookRecorder components to one journal, plants a callback that instantiates, deactivates,
 * reactivates or destroys, and triggers the walk. The journal then shows which hooks ran and in
 * what order. Where setup itself fires hooks, the journal is cleared before the step under test.
 */
using Detonaut.Platform.Objects;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Objects;

/// <summary>Hooks that create objects or flip active flags while the life cycle is walking a tree.</summary>
public class LifecycleReentryTests : HeadlessTest
{
    private readonly List<string> journal = new();

    [Fact]
    public void A_creation_hook_that_instantiates_a_template_gets_an_awoken_instance_and_the_outer_batch_finishes()
    {
        Runtime.Templates.Register("Inner", root => root.AddComponent(new HookRecorder(journal, "inner")));
        GameObject? inner = null;
        Runtime.Templates.Register("Outer", root =>
        {
            var first = root.AddComponent(new HookRecorder(journal, "outer1"));
            // Runs in the middle of the outer batch: outer1 is awake, while child is not yet.
            first.OnAwake = () => inner = Runtime.Templates.Instantiate("Inner", root.Transform);
            new GameObject(Runtime, "child", root.Transform).AddComponent(new HookRecorder(journal, "child"));
        });

        var outer = Runtime.Templates.Instantiate("Outer");

        Assert.NotNull(inner);
        // The nested instance is awoken and enabled before Instantiate returns. After that the
        // outer batch resumes with child.Awake, and its enable hooks still wait until its own
        // components are all awake.
        Assert.Equal(
            ["outer1.Awake", "inner.Awake", "inner.OnEnable", "child.Awake", "outer1.OnEnable", "child.OnEnable"],
            journal);
        host.Step();
        Assert.Contains("child.Start", journal);
        Assert.Contains("inner.Start", journal);
        Assert.True(outer.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivating_inside_an_enable_hook_leaves_the_rest_of_the_tree_inactive_and_unenabled()
    {
        var parent = new GameObject(Runtime, "parent");
        var first = parent.AddComponent(new HookRecorder(journal, "p1"));
        parent.AddComponent(new HookRecorder(journal, "p2"));
        var child = new GameObject(Runtime, "child", parent.Transform);
        child.AddComponent(new HookRecorder(journal, "c"));
        // Starts from an inactive tree, and clearing the journal drops the entries from setup, so
        // what follows comes from the reactivation alone.
        parent.SetActive(false);
        journal.Clear();

        // Set after the setup, so it fires for the SetActive(true) below and calls
        // SetActive(false) before p2 and the child have been reached.
        first.OnEnabled = () => parent.SetActive(false);
        parent.SetActive(true);

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        // Neither p2 nor c was enabled, so they get no OnDisable either: enable and disable hooks
        // stay paired.
        Assert.Equal(["p1.OnEnable", "p1.OnDisable"], journal);
    }

    [Fact]
    public void Reactivating_inside_a_disable_hook_leaves_the_whole_tree_active_and_enabled()
    {
        var parent = new GameObject(Runtime, "parent");
        var first = parent.AddComponent(new HookRecorder(journal, "p1"));
        parent.AddComponent(new HookRecorder(journal, "p2"));
        var child = new GameObject(Runtime, "child", parent.Transform);
        child.AddComponent(new HookRecorder(journal, "c"));
        host.Step();
        journal.Clear();

        // Turns the tree on again while it is being turned off, at a point where p1 alone has
        // received OnDisable.
        first.OnDisabled = () => parent.SetActive(true);
        parent.SetActive(false);

        Assert.True(parent.ActiveInHierarchy);
        Assert.True(child.ActiveInHierarchy);
        // The disable walk stops there, so p2 and c were never disabled and get no second
        // OnEnable.
        Assert.Equal(["p1.OnDisable", "p1.OnEnable"], journal);
        host.Step();
        // The journal says nothing about p2 and c at this point, so a further frame proves that
        // they still take part in updates.
        Assert.Contains("p2.Update", journal);
        Assert.Contains("c.Update", journal);
    }

    [Fact]
    public void A_child_that_deactivates_its_parent_while_being_enabled_stops_the_activation_of_its_siblings()
    {
        var parent = new GameObject(Runtime, "parent");
        var a = new GameObject(Runtime, "a", parent.Transform);
        var b = new GameObject(Runtime, "b", parent.Transform);
        var ra = a.AddComponent(new HookRecorder(journal, "a"));
        b.AddComponent(new HookRecorder(journal, "b"));
        parent.SetActive(false);
        journal.Clear();

        // The parent goes inactive between the enabling of a and that of its sibling b, which must
        // then be skipped.
        ra.OnEnabled = () => parent.SetActive(false);
        parent.SetActive(true);

        Assert.False(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
        Assert.DoesNotContain("b.OnEnable", journal);
    }

    [Fact]
    public void A_component_that_destroys_itself_in_its_creation_hook_does_not_cost_its_sibling_any_hook()
    {
        using (Runtime.BeginBuild())
        {
            var go = new GameObject(Runtime, "x");
            var duplicate = go.AddComponent(new HookRecorder(journal, "dup"));
            go.AddComponent(new HookRecorder(journal, "next"));
            // Assigning the callback after AddComponent works because the build scope holds Awake
            // back until it is disposed.
            duplicate.OnAwake = () => GameObject.Destroy(duplicate);
        }

        host.Step();

        // The destroyed component gets no OnEnable or OnDisable, since it was never enabled. Its
        // removal during the walk must not make the walk skip "next", which sits behind it. Hooks
        // that have no bearing on this are filtered out.
        Assert.Equal(
            ["dup.Awake", "dup.OnDestroy", "next.Awake", "next.OnEnable", "next.Start", "next.Update"],
            journal.Where(e => !e.Contains("LateUpdate") && !e.Contains("Fixed") && !e.Contains("Focus")));
    }
}
