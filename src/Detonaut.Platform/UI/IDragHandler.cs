namespace Detonaut.Platform.UI;

/// <summary>Gets every move of a press that began on it or its children, until the release.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
