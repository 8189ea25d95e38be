/*
 * Checks how components and tagged objects are found in a three-level tree. The middle object is
 * switched off, so the leaf below it is inactive through its parent, and the lookups must tell
 * that apart by their includeInactive argument.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Objects;

public class LookupTests : HeadlessTest
{
    [Fact]
    public void Component_lookups_walk_parents_and_children_and_respect_inactive_objects()
    {
        var root = new GameObject(Runtime, "root");
        var cam = root.AddComponent<Camera>();
        var mid = new GameObject(Runtime, "mid", root.Transform);
        var leaf = new GameObject(Runtime, "leaf", mid.Transform);
        var label = leaf.AddComponent<TextLabel>();
        mid.SetActive(false);

        Assert.Same(cam, leaf.GetComponentInParent<Camera>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<TextLabel>());
        Assert.Same(label, root.GetComponentInChildren<TextLabel>(includeInactive: true));
        // A lookup by base type finds the derived label, and on the object itself it needs no flag
        // although the object is inactive.
        Assert.Same(label, leaf.GetComponent<Renderer>());
        Assert.Single(root.GetComponentsInChildren<Renderer>(includeInactive: true));
    }

    [Fact]
    public void Tag_search_finds_active_objects_only_and_an_unknown_tag_finds_none()
    {
        var a = new GameObject(Runtime, "a") { Tag = "LOADING" };
        Assert.Same(a, Runtime.Scenes.FindWithTag("LOADING"));
        a.SetActive(false);
        // An inactive object and an unknown tag both give null rather than an exception.
        Assert.Null(Runtime.Scenes.FindWithTag("LOADING"));
        Assert.Null(Runtime.Scenes.FindWithTag("NoSuchTag"));
    }
}
