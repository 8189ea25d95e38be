using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// Stacks the node's active children from the top, each at its own height, with padding and
/// spacing between them. Switched off (disabled), it leaves the children where it last put them.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    /// <summary>Left, bottom, right, top, in canvas units.</summary>
    public Vector4 Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the stack sits: its row against the node's height, its column for children narrower than the node.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;

    /// <summary>Stretch every child to the node's inner width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Places the children now; the UI does it every frame before it draws or takes input.</summary>
    public void Arrange()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var kids = Transform.Children;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (Child(kids[i]) is { } child)
            {
                total += child.SizeDelta.Y;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        float inner = rect.Height - Padding.Y - Padding.W;
        int row = (int)ChildAlignment / 3;
        int column = (int)ChildAlignment % 3;
        float free = inner - total;
        float y = -Padding.W - (row == 1 ? free / 2f : row == 2 ? free : 0f);
        float x = column / 2f;
        float shift = column switch
        {
            0 => Padding.X,
            2 => -Padding.Z,
            _ => (Padding.X - Padding.Z) / 2f,
        };

        for (int i = 0; i < kids.Count; i++)
        {
            if (Child(kids[i]) is not { } child)
            {
                continue;
            }

            float h = child.SizeDelta.Y;
            if (ControlChildWidth)
            {
                child.AnchorMin = new Vector2(0f, 1f);
                child.AnchorMax = new Vector2(1f, 1f);
                child.Pivot = new Vector2(0.5f, 1f);
                child.SizeDelta = new Vector2(-(Padding.X + Padding.Z), h);
                child.AnchoredPosition = new Vector2((Padding.X - Padding.Z) / 2f, y);
            }
            else
            {
                child.Anchor = new Vector2(x, 1f);
                child.Pivot = new Vector2(x, 1f);
                child.AnchoredPosition = new Vector2(shift, y);
            }

            y -= h + Spacing;
        }
    }

    private static RectTransform? Child(Transform t) =>
        t.GameObject.ActiveSelf && !t.GameObject.IsDestroyed ? t.GameObject.GetComponent<RectTransform>() : null;
}
