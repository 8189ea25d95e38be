namespace Detonaut.Platform.UI;

/// <summary>Gets a press released over the same handler it began on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
