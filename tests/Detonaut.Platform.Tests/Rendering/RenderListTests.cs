using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tests.Rendering;

public class RenderListTests
{
    private readonly PlatformRuntime runtime = new();

    [Fact]
    public void Renderers_that_tie_on_layer_order_and_object_keep_their_creation_order_across_additions()
    {
        var body = new GameObject(runtime, "body");
        var layers = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++)
        {
            layers.Add(body.AddComponent<SpriteRenderer>());
        }

        Assert.Equal(layers, runtime.RenderList.Sorted());
        new GameObject(runtime, "later").AddComponent<SpriteRenderer>().SortingOrder = -1;
        var sorted = runtime.RenderList.Sorted();

        Assert.Equal("later", sorted[0].GameObject.Name);
        Assert.Equal(layers, sorted.Skip(1));
    }

    [Fact]
    public void Disabled_and_destroyed_renderers_leave_the_list_and_order_changes_are_picked_up()
    {
        runtime.SortingLayers.Register("Effects");
        var a = new GameObject(runtime, "a").AddComponent<SpriteRenderer>();
        var b = new GameObject(runtime, "b").AddComponent<SpriteRenderer>();
        var c = new GameObject(runtime, "c").AddComponent<SpriteRenderer>();
        Assert.Equal([a, b, c], runtime.RenderList.Sorted());

        a.SortingLayerName = "Effects";
        b.Enabled = false;
        Assert.Equal([c, a], runtime.RenderList.Sorted());

        GameObject.Destroy(c.GameObject);
        b.Enabled = true;
        Assert.Equal([b, a], runtime.RenderList.Sorted());
    }
}
