using Detonaut.Platform.Objects;
using Detonaut.Platform.Resources;

namespace Detonaut.Platform.Tests.Resources;

public class ResourceTests
{
    private readonly PlatformRuntime runtime = new();

    [Fact]
    public void Text_assets_match_without_regard_to_case_or_extension_and_a_missing_one_names_its_path()
    {
        runtime.Resources.AddText("Configs/item_creator.json", "{}");

        Assert.Equal("{}", runtime.Resources.LoadText("configs/ITEM_creator"));
        var error = Assert.Throws<ResourceNotFoundException>(() => runtime.Resources.LoadText("Configs/missing"));
        Assert.Contains("Configs/missing", error.Message);
    }

    [Fact]
    public void Templates_build_fresh_instances_awake_after_their_components_exist_and_prototypes_stay_inert()
    {
        int awakes = 0;
        runtime.Templates.Register("Prefabs/Items/Door", root =>
        {
            root.AddComponent(new Counter(() => awakes++));
            new GameObject(runtime, "Light", root.Transform);
        });

        var parent = new GameObject(runtime, "Entities");
        var a = runtime.Templates.Instantiate("Prefabs/Items/Door", parent.Transform);
        var b = runtime.Templates.Instantiate("prefabs/items/door", new System.Numerics.Vector3(2, 3, 0));
        var proto = runtime.Templates.Prototype("Prefabs/Items/Door");

        Assert.NotSame(a, b);
        Assert.Equal(2, awakes);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.NotNull(a.Transform.Find("Light"));
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), b.Transform.Position);
        Assert.NotNull(proto.GetComponent<Counter>());
        Assert.DoesNotContain(proto, runtime.Scenes.Roots);
        Assert.Throws<ResourceNotFoundException>(() => runtime.Templates.Instantiate("Prefabs/Nope"));
    }

    private sealed class Counter(Action awake) : Component
    {
        protected internal override void Awake() => awake();
    }
}
