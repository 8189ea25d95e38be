using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// Tile layers addressed by index, each a child object with its <see cref="Tilemap"/>. Layers
/// draw in index order: each takes the group's sorting layer and the group's base order plus its
/// index. The group's own transform places all of them (the map centres it on its parent).
/// </summary>
public sealed class TilemapGroup : Component
{
    /// <summary>More layers than any map uses; a larger index is a slip.</summary>
    public const int MaxLayers = 64;

    private Tilemap?[] layers = new Tilemap?[4];
    private string sortingLayerName = "Default";
    private int baseSortingOrder;

    /// <summary>One past the highest index that holds a layer.</summary>
    public int LayerCount
    {
        get
        {
            for (int i = layers.Length - 1; i >= 0; i--)
            {
                if (IsLive(layers[i]))
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            ApplySortingToAll();
        }
    }

    public int BaseSortingOrder
    {
        get => baseSortingOrder;
        set
        {
            baseSortingOrder = value;
            ApplySortingToAll();
        }
    }

    /// <summary>The layer at an index, made on demand as a child object named "Layer {index}".</summary>
    public Tilemap this[int index] => GetLayer(index);

    /// <inheritdoc cref="this[int]"/>
    public Tilemap GetLayer(int index)
    {
        CheckIndex(index);
        if (index < layers.Length && IsLive(layers[index]))
        {
            return layers[index]!;
        }

        var go = new GameObject(Runtime, $"Layer {index}", Transform) { Layer = GameObject.Layer };
        var layer = go.AddComponent<Tilemap>();
        Register(index, layer);
        return layer;
    }

    public bool TryGetLayer(int index, out Tilemap layer)
    {
        layer = (uint)index < (uint)layers.Length && IsLive(layers[index]) ? layers[index]! : null!;
        return layer is not null;
    }

    /// <summary>
    /// Puts an existing layer (on a direct child object, as a template builds it) at an index,
    /// taking it from any other index it held; a layer already at that index is let go.
    /// </summary>
    public void Register(int index, Tilemap layer)
    {
        CheckIndex(index);
        if (layer.GameObject is null || layer.Transform.Parent != Transform)
        {
            throw new ArgumentException($"Layer {index} of {Name} must sit on a child object of the group.", nameof(layer));
        }

        if (layer.Group is not null && (layer.Group != this || layer.LayerIndex != index))
        {
            layer.Group.Forget(layer);
        }

        if (index >= layers.Length)
        {
            Array.Resize(ref layers, Math.Min(MaxLayers, Math.Max(index + 1, layers.Length * 2)));
        }

        var previous = layers[index];
        if (previous is not null && previous != layer)
        {
            Forget(previous);
        }

        layers[index] = layer;
        layer.Group = this;
        layer.LayerIndex = index;
        ApplySorting(layer, index);
    }

    internal void Forget(Tilemap layer)
    {
        int index = layer.LayerIndex;
        if ((uint)index < (uint)layers.Length && layers[index] == layer)
        {
            layers[index] = null;
        }

        layer.Group = null;
        layer.LayerIndex = -1;
    }

    private static bool IsLive(Tilemap? layer) => layer is not null && !layer.IsDestroyed;

    private static void CheckIndex(int index)
    {
        if ((uint)index >= MaxLayers)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Layer index {index} is outside 0..{MaxLayers - 1}.");
        }
    }

    private void ApplySortingToAll()
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (IsLive(layers[i]))
            {
                ApplySorting(layers[i]!, i);
            }
        }
    }

    private void ApplySorting(Renderer layer, int index)
    {
        layer.SortingLayerName = sortingLayerName;
        layer.SortingOrder = baseSortingOrder + index;
    }
}
