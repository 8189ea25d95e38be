using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// The rectangle of a UI node, laid out inside its parent's rectangle. Units are reference-canvas
/// units (the canvas is 1920 × 1080 of them, scaled to the window) and y points up. The anchors
/// are fractions of the parent rectangle (0, 0 lower left to 1, 1 upper right); the pivot is the
/// fraction of this rectangle that sits at the anchored position and that it scales and rotates
/// about. Scale and z-rotation are the object's transform's, so transform tweens apply to UI too.
/// The object's children that carry a rect are the node's children, in sibling order: later
/// siblings draw over earlier ones and are hit first.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point (a fixed-size node pinned to that point of its parent).</summary>
    public Vector2 Anchor
    {
        set
        {
            anchorMin = value;
            anchorMax = value;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * pivot;
        }
    }

    /// <summary>The laid-out size; setting it changes <see cref="SizeDelta"/> so the span between the anchors stays.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta += value - Rect.Size;
    }

    public float Width
    {
        get => Rect.Width;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Rect.Height;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>The rectangle in this node's own space, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            if (GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
            {
                return canvas.LocalRect;
            }

            var parentSize = ParentRect.Size;
            var size = ((anchorMax - anchorMin) * parentSize) + SizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent node, none for a canvas or a node that is not under one.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this node.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>This node's space into its parent's space: scale, rotation, then the pivot's place.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (GetComponent<Canvas>() is { IsRootCanvas: true })
            {
                return Matrix3x2.Identity;
            }

            var parent = ParentRect;
            var anchorLow = parent.Min + (anchorMin * parent.Size);
            var anchorHigh = parent.Min + (anchorMax * parent.Size);
            var place = Vector2.Lerp(anchorLow, anchorHigh, pivot) + AnchoredPosition;
            var t = Transform;
            var scale = t.LocalScale;
            return Matrix3x2.CreateScale(scale.X, scale.Y)
                * Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(place);
        }
    }

    /// <summary>This node's space into screen pixels (y down); the identity when no canvas holds it.</summary>
    public Matrix3x2 ToScreen
    {
        get
        {
            var m = LocalMatrix;
            for (var node = Parent; node is not null; node = node.Parent)
            {
                m *= node.LocalMatrix;
            }

            var canvas = RootCanvas;
            return canvas is null ? m : m * canvas.CanvasToScreen;
        }
    }

    /// <summary>The four corners on the screen: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = ToScreen;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The pivot's place on the screen.</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, ToScreen);

    /// <summary>A screen point in this node's space; false when the node is squashed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>A screen point in the parent's space, where <see cref="AnchoredPosition"/> lives once the anchor's place is taken off.</summary>
    public bool ScreenToAnchoredPosition(Vector2 screen, out Vector2 anchored)
    {
        anchored = default;
        var parent = Parent;
        Vector2 inParent;
        if (parent is null)
        {
            if (RootCanvas is not { } canvas || !Matrix3x2.Invert(canvas.CanvasToScreen, out var inverse))
            {
                return false;
            }

            inParent = Vector2.Transform(screen, inverse);
        }
        else if (!parent.ScreenToLocal(screen, out inParent))
        {
            return false;
        }

        var pr = ParentRect;
        var anchorLow = pr.Min + (anchorMin * pr.Size);
        var anchorHigh = pr.Min + (anchorMax * pr.Size);
        anchored = inParent - Vector2.Lerp(anchorLow, anchorHigh, pivot);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Pins the node to one point of its parent with its pivot there too, at a size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Reparents under another node, keeping this node's own layout values (not its place on screen).</summary>
    public void SetParent(RectTransform? parent) => Transform.SetParent(parent?.Transform, keepWorld: false);

    /// <summary>A new node under <paramref name="parent"/>, centred, 100 × 100.</summary>
    public static RectTransform Create(PlatformRuntime runtime, string name, RectTransform? parent = null)
    {
        var go = new GameObject(runtime, name, parent?.Transform);
        return go.AddComponent<RectTransform>();
    }

    private Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }

            return root is { IsRootCanvas: true } ? root : null;
        }
    }

    private Rect ParentRect => Parent?.Rect ?? default;
}
