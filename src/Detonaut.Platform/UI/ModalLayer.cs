using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// Marks a node as a modal layer (a dialog's full-screen backdrop): nothing drawn beneath it takes
/// the pointer while it is shown, wherever the backdrop's own picture reaches, and a press and
/// release on the backdrop itself, outside every child of it, is a click outside.
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>Raised for a click on the backdrop outside the layer's content.</summary>
    public event Action? ClickedOutside;

    internal void RaiseClickedOutside() => ClickedOutside?.Invoke();
}
