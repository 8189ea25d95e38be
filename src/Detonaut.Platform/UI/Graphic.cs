using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.UI;

/// <summary>Something a UI node draws over its rectangle, and what the pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Alpha of <see cref="Color"/>, read and written on its own (fades).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A second colour multiplied in, owned by the control on the node (a button's pressed or disabled look).</summary>
    public ColorF Tint { get; set; } = ColorF.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on {Name} needs a RectTransform.");
}
