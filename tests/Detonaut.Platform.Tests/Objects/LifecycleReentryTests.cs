using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Tests.Objects;

/// <summary>Hooks that create objects or flip active flags while the life cycle is walking a tree.</summary>
public class LifecycleReentryTests
{
    private readonly List<string> journal = new();
    private readonly HeadlessHost host = new();

    private PlatformRuntime Runtime => host.Runtime;

    [Fact]
    public void A_creation_hook_that_instantiates_a_template_gets_an_awoken_instance_and_the_outer_batch_finishes()
    {
        Runtime.Templates.Register("Inner", root => root.AddComponent(new HookRecorder(journal, "inner")));
        GameObject? inner = null;
        Runtime.Templates.Register("Outer", root =>
        {
            var first = root.AddComponent(new HookRecorder(journal, "outer1"));
            first.OnAwake = () => inner = Runtime.Templates.Instantiate("Inner", root.Transform);
            new GameObject(Runtime, "child", root.Transform).AddComponent(new HookRecorder(journal, "child"));
        });

        var outer = Runtime.Templates.Instantiate("Outer");

        Assert.NotNull(inner);
        Assert.Equal(
            ["outer1.Awake", "inner.Awake", "inner.OnEnable", "child.Awake", "outer1.OnEnable", "child.OnEnable"],
            journal);
        host.Step();
        Assert.Contains("child.Start", journal);
        Assert.Contains("inner.Start", journal);
        Assert.True(outer.ActiveInHierarchy);
    }
}
