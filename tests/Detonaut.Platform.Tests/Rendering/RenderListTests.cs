/*
 * Checks the order and membership of the runtime's render list. Tests add sprite renderers to game
 * objects, change their layer, order or state, and call Sorted again, which must reflect the
 * change without any explicit refresh.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Rendering;

public class RenderListTests : HeadlessTest
{
    [Fact]
    public void Renderers_that_tie_on_layer_order_and_object_keep_their_creation_order_across_additions()
    {
        var body = new GameObject(Runtime, "body");
        var layers = new List<SpriteRenderer>();
        // Forty ties are enough to expose an unstable sort; a short list could keep its order by
        // luck, as introsort falls back to insertion sort for small ranges.
        for (int i = 0; i < 40; i++)
        {
            layers.Add(body.AddComponent<SpriteRenderer>());
        }

        Assert.Equal(layers, Runtime.RenderList.Sorted());
        new GameObject(Runtime, "later").AddComponent<SpriteRenderer>().SortingOrder = -1;
        var sorted = Runtime.RenderList.Sorted();

        Assert.Equal("later", sorted[0].GameObject.Name);
        Assert.Equal(layers, sorted.Skip(1));
    }

    [Fact]
    public void Disabled_and_destroyed_renderers_leave_the_list_and_order_changes_are_picked_up()
    {
        Runtime.SortingLayers.Register("Effects");
        var a = new GameObject(Runtime, "a").AddComponent<SpriteRenderer>();
        var b = new GameObject(Runtime, "b").AddComponent<SpriteRenderer>();
        var c = new GameObject(Runtime, "c").AddComponent<SpriteRenderer>();
        Assert.Equal([a, b, c], Runtime.RenderList.Sorted());

        a.SortingLayerName = "Effects";
        b.Enabled = false;
        // Effects was registered after the default layer, so a moves behind c, while the disabled
        // b drops out.
        Assert.Equal([c, a], Runtime.RenderList.Sorted());

        GameObject.Destroy(c.GameObject);
        b.Enabled = true;
        Assert.Equal([b, a], Runtime.RenderList.Sorted());
    }
}
