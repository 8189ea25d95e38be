using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

/// <summary>A node behaviour that writes every pointer event it gets into a shared list.</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; set; } = new();

    public void OnPointerDown(PointerEvent e) => Events.Add($"{Name} down {e.PointerId}");

    public void OnDrag(PointerEvent e) => Events.Add($"{Name} drag {e.Position.X},{e.Position.Y}");

    public void OnPointerUp(PointerEvent e) => Events.Add($"{Name} up {e.Position.X},{e.Position.Y}");

    public void OnPointerClick(PointerEvent e) => Events.Add($"{Name} click");
}
