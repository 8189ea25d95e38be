/*
 * Checks how text assets and object templates are looked up by path, and what a template lookup
 * hands back. Entries are first put into Runtime, which comes from HeadlessTest, then fetched
 * under differently written paths. The small Counter component turns Awake into a number the
 * template test can compare.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Resources;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Resources;

public class ResourceTests : HeadlessTest
{
    [Fact]
    public void Text_assets_match_without_regard_to_case_or_extension_and_a_missing_one_names_its_path()
    {
        Runtime.Resources.AddText("Configs/item_creator.json", "{}");

        Assert.Equal("{}", Runtime.Resources.LoadText("configs/ITEM_creator"));
        var error = Assert.Throws<ResourceNotFoundException>(() => Runtime.Resources.LoadText("Configs/missing"));
        Assert.Contains("Configs/missing", error.Message);
    }

    [Fact]
    public void Templates_build_fresh_instances_awake_after_their_components_exist_and_prototypes_stay_inert()
    {
        int awakes = 0;
        Runtime.Templates.Register("Prefabs/Items/Door", root =>
        {
            // The delegate raises the shared count, so a prototype that woke its components would
            // push the total from 2 to 3 and fail the test.
            root.AddComponent(new Counter(() => awakes++));
            new GameObject(Runtime, "Light", root.Transform);
        });

        var parent = new GameObject(Runtime, "Entities");
        var a = Runtime.Templates.Instantiate("Prefabs/Items/Door", parent.Transform);
        // The lower-case path must find the same template, and this overload takes a position
        // instead of a parent.
        var b = Runtime.Templates.Instantiate("prefabs/items/door", new System.Numerics.Vector3(2, 3, 0));
        var proto = Runtime.Templates.Prototype("Prefabs/Items/Door");

        Assert.NotSame(a, b);
        Assert.Equal(2, awakes);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.NotNull(a.Transform.Find("Light"));
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), b.Transform.Position);
        Assert.NotNull(proto.GetComponent<Counter>());
        // The prototype holds its components yet must not be a scene root.
        Assert.DoesNotContain(proto, Runtime.Scenes.Roots);
        Assert.Throws<ResourceNotFoundException>(() => Runtime.Templates.Instantiate("Prefabs/Nope"));
    }

    private sealed class Counter(Action awake) : Component
    {
        protected internal override void Awake() => awake();
    }
}
