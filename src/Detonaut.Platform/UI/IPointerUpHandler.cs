namespace Detonaut.Platform.UI;

/// <summary>Gets the release of a press it took, wherever the pointer is by then (inside or outside the window).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
