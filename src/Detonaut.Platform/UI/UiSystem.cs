using System.Numerics;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// The UI of one runtime: its screen layers (canvases by sort order), the per-frame layout pass,
/// hit tests, pointer routing with capture (a press's drags and release go to the node it
/// pressed, wherever the pointer goes), the keyboard focus of text fields, and the drawing walk.
/// A modal layer blocks everything beneath it. A zero-sized (minimised) window is skipped: the
/// last real size stays, and nothing is laid out, hit or drawn until the window comes back.
/// </summary>
public sealed class UiSystem
{
    private readonly PlatformRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<VerticalLayoutGroup> groups = new();
    private readonly PointerEvent[] pointers = new PointerEvent[InputState.MaxPointers];

    internal UiSystem(PlatformRuntime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < pointers.Length; i++)
        {
            pointers[i] = new PointerEvent(i);
        }
    }

    /// <summary>Raised with the new size when the window takes a new non-zero size.</summary>
    public event Action<int, int>? Resized;

    /// <summary>The last non-zero window size, in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The window has no area (minimised): nothing is laid out or drawn.</summary>
    public bool IsZeroSized { get; private set; }

    /// <summary>The font of texts that name none.</summary>
    public IFont? DefaultFont { get; set; }

    /// <summary>The text field that gets typed characters, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The screen layers, lowest first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Whether some modal layer is shown (game keys should then leave the play alone).</summary>
    public bool IsModalShown
    {
        get
        {
            for (int i = 0; i < canvases.Count; i++)
            {
                if (HasModal(canvases[i].Transform))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Takes the window's size; a change to a non-zero size re-lays the UI and tells the listeners.</summary>
    public void SetScreenSize(int width, int height)
    {
        IsZeroSized = width <= 0 || height <= 0;
        if (IsZeroSized || (width == ScreenWidth && height == ScreenHeight))
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        Resized?.Invoke(width, height);
    }

    /// <summary>Runs the layout groups: children stacked where their groups say.</summary>
    public void UpdateLayout()
    {
        if (IsZeroSized)
        {
            return;
        }

        for (int c = 0; c < canvases.Count; c++)
        {
            groups.Clear();
            canvases[c].GameObject.GetComponentsInChildren(groups);

            // Outer groups first, so an inner group sees the height its parent gave it.
            for (int i = 0; i < groups.Count; i++)
            {
                if (groups[i].Enabled)
                {
                    groups[i].Arrange();
                }
            }
        }

        groups.Clear();
    }

    /// <summary>This frame's pointers and typing: presses, drags and releases to the nodes, characters to the focused field.</summary>
    public void ProcessInput(InputState input)
    {
        SetScreenSize(input.ScreenWidth, input.ScreenHeight);
        UpdateLayout();
        for (int id = 0; id < pointers.Length; id++)
        {
            ref readonly var p = ref input.Pointer(id);
            var e = pointers[id];
            if (p.WentDown && !IsZeroSized)
            {
                Press(e, p.Position);
            }

            if (e.IsPressed && p.IsDown && p.Position != e.Position)
            {
                e.Delta = p.Position - e.Position;
                e.Position = p.Position;
                if (e.DragTarget is { } drag && IsLive(drag))
                {
                    Send<IDragHandler>(drag, e, static (h, ev) => h.OnDrag(ev));
                }
            }

            if (p.WentUp || (e.IsPressed && !p.IsDown))
            {
                // A release made up for a lost focus ends the press but clicks nothing.
                Release(e, p.Position, cancelled: !input.Focused || input.Paused);
            }
        }

        if (FocusedField is { } field)
        {
            if (field.IsActiveAndEnabled)
            {
                field.TakeKeys(input);
            }
            else
            {
                FocusedField = null;
            }
        }
    }

    /// <summary>The topmost node with a hittable graphic (or a modal layer) under a screen point.</summary>
    public RectTransform? Raycast(Vector2 screen)
    {
        if (IsZeroSized)
        {
            return null;
        }

        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || canvas.GetComponent<RectTransform>() is not { } root)
            {
                continue;
            }

            var hit = Hit(root, canvas.CanvasToScreen, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Draws every layer, back to front; nothing while the window has no area.</summary>
    public void Draw(IUiRenderer renderer)
    {
        if (IsZeroSized)
        {
            return;
        }

        UpdateLayout();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.IsActiveAndEnabled && canvas.GetComponent<RectTransform>() is { } root)
            {
                DrawNode(root, canvas.CanvasToScreen, 1f, renderer);
            }
        }
    }

    internal void SetFocus(InputField? field) => FocusedField = field;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvas.IsRootCanvas || canvases.Contains(canvas))
        {
            return;
        }

        canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void SortCanvases()
    {
        // Insertion sort: stable (equal orders keep the order they were shown in) and allocation-free.
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private static bool IsLive(RectTransform node) => !node.IsDestroyed && node.GameObject.ActiveInHierarchy;

    private static bool HasModal(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (t.GameObject.GetComponent<ModalLayer>() is { Enabled: true })
        {
            return true;
        }

        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (HasModal(kids[i]))
            {
                return true;
            }
        }

        return false;
    }

    // The nearest node at or above the one hit with a component of type T.
    private static RectTransform? Handler<T>(RectTransform? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<T>() is Component { Enabled: true } && go.GetComponent<RectTransform>() is { } node)
            {
                return node;
            }
        }

        return null;
    }

    // Every enabled component of type T on the node's object gets the event.
    private static void Send<T>(RectTransform node, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var components = node.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is { Enabled: true, IsDestroyed: false })
            {
                call(handler, e);
            }
        }
    }

    private static RectTransform? Hit(RectTransform node, Matrix3x2 parentToScreen, Vector2 screen)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (go.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        var toScreen = node.LocalMatrix * parentToScreen;
        var kids = node.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (kids[i].GameObject.GetComponent<RectTransform>() is { } child && Hit(child, toScreen, screen) is { } hit)
            {
                return hit;
            }
        }

        if (go.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true }
            && Matrix3x2.Invert(toScreen, out var inverse)
            && node.Rect.Contains(Vector2.Transform(screen, inverse)))
        {
            return node;
        }

        // A modal layer swallows every point, covered by its picture or not.
        return go.GetComponent<ModalLayer>() is { Enabled: true } ? node : null;
    }

    private void Press(PointerEvent e, Vector2 position)
    {
        if (e.IsPressed)
        {
            return;
        }

        var hit = Raycast(position);
        e.IsPressed = true;
        e.Position = position;
        e.PressPosition = position;
        e.Delta = Vector2.Zero;
        e.PressedNode = hit;
        var down = Handler<IPointerDownHandler>(hit);
        e.ClickTarget = Handler<IPointerClickHandler>(hit);
        e.Capture = down ?? Handler<IPointerUpHandler>(hit) ?? e.ClickTarget;
        e.DragTarget = Handler<IDragHandler>(hit);
        if (FocusedField is { } focused && (Handler<InputField>(hit) is not { } node || node.GameObject != focused.GameObject))
        {
            focused.Blur();
        }

        if (down is not null)
        {
            Send<IPointerDownHandler>(down, e, static (h, ev) => h.OnPointerDown(ev));
        }
    }

    private void Release(PointerEvent e, Vector2 position, bool cancelled)
    {
        // A release the UI never saw pressed (pressed before it existed, or an id it never met) is dropped.
        if (!e.IsPressed)
        {
            return;
        }

        e.Delta = position - e.Position;
        e.Position = position;
        e.IsPressed = false;
        var capture = e.Capture;
        var click = e.ClickTarget;
        var pressed = e.PressedNode;
        e.Capture = null;
        e.DragTarget = null;
        e.ClickTarget = null;
        if (capture is not null && IsLive(capture))
        {
            Send<IPointerUpHandler>(capture, e, static (h, ev) => h.OnPointerUp(ev));
        }

        if (cancelled)
        {
            e.PressedNode = null;
            return;
        }

        var over = IsZeroSized ? null : Raycast(position);
        if (click is not null && IsLive(click) && Handler<IPointerClickHandler>(over) == click)
        {
            Send<IPointerClickHandler>(click, e, static (h, ev) => h.OnPointerClick(ev));
        }

        if (pressed is not null && over == pressed && IsLive(pressed) && pressed.GetComponent<ModalLayer>() is { Enabled: true } modal)
        {
            modal.RaiseClickedOutside();
        }

        e.PressedNode = null;
    }

    private static void DrawNode(RectTransform node, Matrix3x2 parentToScreen, float alpha, IUiRenderer renderer)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var toScreen = node.LocalMatrix * parentToScreen;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    renderer.DrawImage(image, toScreen, alpha);
                    break;
                case Text { Enabled: true } text when text.Value.Length > 0:
                    renderer.DrawText(text, toScreen, alpha);
                    break;
            }
        }

        var kids = node.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].GameObject.GetComponent<RectTransform>() is { } child)
            {
                DrawNode(child, toScreen, alpha, renderer);
            }
        }
    }
}
