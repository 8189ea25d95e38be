namespace Detonaut.Platform.UI;

/// <summary>A component on a node that takes presses landing on it or its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
