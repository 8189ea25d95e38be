using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. Active, enabled renderers are listed with the runtime's
/// <see cref="RenderList"/>, which the backend sorts by layer, order and creation.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            SortingLayer = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayer { get; private set; } = SortingLayers.IndexOf("Default");

    public int SortingOrder { get; set; }

    /// <summary>Slot in the render list, -1 while not listed.</summary>
    internal int RenderSlot { get; set; } = -1;

    /// <summary>When it was first listed: the last tie-break of the draw order.</summary>
    internal long ListSerial { get; set; }

    protected internal override void OnEnable() => Runtime.RenderList.Add(this);

    protected internal override void OnDisable() => Runtime.RenderList.Remove(this);
}
