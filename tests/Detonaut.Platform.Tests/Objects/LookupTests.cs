using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tests.Objects;

public class LookupTests
{
    private readonly PlatformRuntime runtime = new();

    [Fact]
    public void Component_lookups_walk_parents_and_children_and_respect_inactive_objects()
    {
        var root = new GameObject(runtime, "root");
        var cam = root.AddComponent<Camera>();
        var mid = new GameObject(runtime, "mid", root.Transform);
        var leaf = new GameObject(runtime, "leaf", mid.Transform);
        var label = leaf.AddComponent<TextLabel>();
        mid.SetActive(false);

        Assert.Same(cam, leaf.GetComponentInParent<Camera>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<TextLabel>());
        Assert.Same(label, root.GetComponentInChildren<TextLabel>(includeInactive: true));
        Assert.Same(label, leaf.GetComponent<Renderer>());
        Assert.Single(root.GetComponentsInChildren<Renderer>(includeInactive: true));
    }

    [Fact]
    public void Tag_search_finds_active_objects_only_and_an_unknown_tag_finds_none()
    {
        var a = new GameObject(runtime, "a") { Tag = "LOADING" };
        Assert.Same(a, runtime.Scenes.FindWithTag("LOADING"));
        a.SetActive(false);
        Assert.Null(runtime.Scenes.FindWithTag("LOADING"));
        Assert.Null(runtime.Scenes.FindWithTag("NoSuchTag"));
    }
}
