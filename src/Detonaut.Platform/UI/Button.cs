using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.UI;

/// <summary>
/// A pressable control: click listeners added from code, an interactable flag (and any canvas
/// group above), a disabled look, and press feedback: the pressed sprite and tint while held, and
/// its <see cref="Content"/> (the label) moved down by <see cref="PressDepth"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> listeners = new();
    private Image? target;
    private Sprite? normalSprite;
    private Vector2 contentRest;
    private bool pressed;
    private bool interactable = true;

    /// <summary>The image that shows the button's state; the node's own image when not set.</summary>
    public Image? TargetGraphic
    {
        get => target ??= GetComponent<Image>();
        set => target = value;
    }

    /// <summary>Shown while held; none keeps the normal sprite.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Moved down while held, so the label sinks with the face.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Canvas units the content sinks while held.</summary>
    public float PressDepth { get; set; } = 6f;

    public ColorF PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);

    public ColorF DisabledTint { get; set; } = new(0.55f, 0.55f, 0.6f, 0.85f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                Release();
            }

            ApplyLook();
        }
    }

    public bool IsPressed => pressed;

    /// <summary>Whether a click would reach the listeners: interactable, enabled, under interactable groups.</summary>
    public bool IsInteractable() =>
        interactable && IsActiveAndEnabled && GetComponent<RectTransform>() is { } rect && CanvasGroup.AllowsInteraction(rect);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners as a click would, in the order they were added.</summary>
    public void Click()
    {
        if (!IsInteractable())
        {
            return;
        }

        // A listener may add or remove listeners (or close the dialog): run the ones present now.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable() || pressed)
        {
            return;
        }

        pressed = true;
        if (Content is { } content)
        {
            contentRest = content.AnchoredPosition;
            content.AnchoredPosition = contentRest - new Vector2(0f, PressDepth);
        }

        ApplyLook();
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => Release();

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        if (Content is { } content)
        {
            content.AnchoredPosition = contentRest;
        }

        ApplyLook();
    }

    private void ApplyLook()
    {
        if (TargetGraphic is not { } image)
        {
            return;
        }

        if (pressed)
        {
            normalSprite ??= image.Sprite;
            if (PressedSprite is not null)
            {
                image.Sprite = PressedSprite;
            }
        }
        else if (normalSprite is not null)
        {
            image.Sprite = normalSprite;
            normalSprite = null;
        }

        image.Tint = !interactable ? DisabledTint : pressed ? PressedTint : ColorF.White;
    }
}
