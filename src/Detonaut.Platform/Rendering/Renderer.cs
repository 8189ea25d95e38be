using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. Active, enabled renderers are listed with the runtime's
/// <see cref="RenderList"/>, which the backend sorts by layer, order and creation.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayers.Default;
    private int sortingLayer;

    // The registry version the layer index was looked up at; -1: look it up at next use.
    private int sortingLayerVersion = -1;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            sortingLayerVersion = -1;
        }
    }

    /// <summary>The layer's place in the runtime's draw order, looked up again after registrations.</summary>
    public int SortingLayer
    {
        get
        {
            var layers = Runtime.SortingLayers;
            if (sortingLayerVersion != layers.Version)
            {
                sortingLayer = layers.IndexOf(sortingLayerName);
                sortingLayerVersion = layers.Version;
            }

            return sortingLayer;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>Slot in the render list, -1 while not listed.</summary>
    internal int RenderSlot { get; set; } = -1;

    /// <summary>When it was first listed: the last tie-break of the draw order.</summary>
    internal long ListSerial { get; set; }

    protected internal override void OnEnable() => Runtime.RenderList.Add(this);

    protected internal override void OnDisable() => Runtime.RenderList.Remove(this);
}
