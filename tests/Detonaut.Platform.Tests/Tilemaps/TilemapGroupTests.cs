/*
 * Checks how a TilemapGroup keeps numbered Tilemap layers under its own transform. Layers come
 * into being when the group is indexed, or are handed over with Register if they are already
 * children, and the index sets their place in the sorting order. The last test follows a cell's
 * position through the whole chain of transforms.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Tilemaps;

public class TilemapGroupTests : HeadlessTest
{
    [Fact]
    public void Layers_are_made_on_demand_as_children_and_sort_in_index_order()
    {
        host.Runtime.SortingLayers.Register("Floor");
        var group = new GameObject(host.Runtime, "arena").AddComponent<TilemapGroup>();
        group.SortingLayerName = "Floor";
        group.BaseSortingOrder = 10;

        // The higher index is made first, so the draw order checked below cannot simply come from
        // the order of creation.
        var bricks = group[3];
        var ground = group[0];

        Assert.Same(bricks, group.GetLayer(3));
        // The count is the highest index plus one, 3 + 1 = 4, though just two layers exist; slot 1
        // stays empty.
        Assert.Equal(4, group.LayerCount);
        Assert.False(group.TryGetLayer(1, out _));
        Assert.Same(group.Transform, ground.Transform.Parent);
        Assert.Equal((group, 3), (bricks.Group, bricks.LayerIndex));
        Assert.Equal((10, 13), (ground.SortingOrder, bricks.SortingOrder));
        Assert.Equal(host.Runtime.SortingLayers.IndexOf("Floor"), bricks.SortingLayer);

        host.Step();
        var drawn = host.Runtime.RenderList.Sorted().OfType<Tilemap>().ToList();
        Assert.Equal([ground, bricks], drawn);
    }

    [Fact]
    public void A_registered_layer_must_be_a_child_and_moves_when_registered_again()
    {
        var group = new GameObject(host.Runtime, "arena").AddComponent<TilemapGroup>();
        var stray = new GameObject(host.Runtime, "stray").AddComponent<Tilemap>();
        var layer = new GameObject(host.Runtime, "walls", group.Transform).AddComponent<Tilemap>();

        Assert.Throws<ArgumentException>(() => group.Register(2, stray));
        Assert.Throws<ArgumentOutOfRangeException>(() => group.GetLayer(-1));

        group.Register(1, layer);
        group.Register(2, layer);

        Assert.False(group.TryGetLayer(1, out _));
        Assert.Same(layer, group[2]);
        Assert.Equal(2, layer.SortingOrder);
    }

    [Fact]
    public void The_group_transform_places_its_layers_cells()
    {
        const int col = 31;
        const int row = 13;
        var parent = new GameObject(host.Runtime, "view");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        var group = new GameObject(host.Runtime, "arena", parent.Transform).AddComponent<TilemapGroup>();
        group.Transform.LocalPosition = new Vector3(-col * 0.5f, -row * 0.5f, 0);
        var layer = group[0];
        layer.SetBounds(Vector2Int.Zero, new Vector2Int(col - 1, row - 1));

        // Cell (15, 6) has its centre at (15.5, 6.5) in the layer; the group's (-15.5, -6.5)
        // cancels that and the parent's (1, 1) remains.
        Assert.Equal(new Vector2(1, 1), layer.CellCenterWorld(new Vector2Int(15, 6)));
        Assert.Equal(new Vector2Int(0, 0), layer.WorldToCell(new Vector2(-14.4f, -5.4f)));
        // Here -14.6 - 1 + 15.5 = -0.1, which rounds down to column -1: the result is not clamped
        // to the bounds.
        Assert.Equal(new Vector2Int(-1, 0), layer.WorldToCell(new Vector2(-14.6f, -5.4f)));
    }
}
