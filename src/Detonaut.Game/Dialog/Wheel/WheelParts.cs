using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The pieces both wheels are drawn with: ten cells round a ring, the selector frame over them, the lights between.</summary>
public static class WheelParts
{
    public const float CellSize = 152f;
    public const float Radius = 320f;

    /// <summary>Cell 0 at the top, the others clockwise.</summary>
    public static Vector2 CellPosition(int cell, float radius = Radius)
    {
        float angle = (MathF.PI / 2f) - (cell * 2f * MathF.PI / WheelHops.RingCells);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>The ring's disc, in the middle of which the wheel's own controls sit.</summary>
    public static RectTransform Ring(DialogParts parts, RectTransform parent, Vector2 position)
    {
        float size = (Radius * 2f) + CellSize + 40f;
        var ring = parts.Node(parent, "Ring", new Vector2(size), position);
        parts.Icon(ring, "Disc", "Ui/WheelDisc", new Vector2(size), Vector2.Zero);
        return ring;
    }

    /// <summary>One cell: its tile, the reward's picture and its caption.</summary>
    public static RectTransform Cell(DialogParts parts, RectTransform ring, int cell, string icon, string caption)
    {
        var node = parts.Node(ring, "Cell" + cell, new Vector2(CellSize), CellPosition(cell));
        parts.Icon(node, "Tile", "Ui/WheelCell", new Vector2(CellSize), Vector2.Zero);
        Reward(parts, node, "Reward", icon, caption);
        return node;
    }

    /// <summary>A reward's picture with its caption under it, inside a cell.</summary>
    public static RectTransform Reward(DialogParts parts, RectTransform cell, string name, string icon, string caption)
    {
        var node = parts.Node(cell, name, new Vector2(CellSize), Vector2.Zero);
        parts.Icon(node, "Icon", icon, new Vector2(84f), new Vector2(0f, 14f));
        if (caption.Length > 0)
        {
            var text = parts.Label(node, "Caption", caption, 32f, new Vector2(0f, -46f), CellSize, Palette.White);
            text.Outline = true;
            text.OutlineColor = Palette.Ink;
        }

        return node;
    }

    /// <summary>The selector frame, drawn over the cells and starting on cell 0.</summary>
    public static Image Selector(DialogParts parts, RectTransform ring, string name = "ItemSelected")
    {
        var image = parts.Icon(ring, name, "Ui/WheelSelector", new Vector2(CellSize + 28f), CellPosition(0));
        return image;
    }

    /// <summary>Bulbs between the cells, every other one in the second group, so the two groups blink in turn.</summary>
    public static (RectTransform First, RectTransform Second) Lights(DialogParts parts, RectTransform ring)
    {
        var first = parts.Node(ring, "LightGroup1", ring.Size, Vector2.Zero);
        var second = parts.Node(ring, "LightGroup2", ring.Size, Vector2.Zero);
        float radius = Radius + (CellSize * 0.5f) + 6f;
        for (int i = 0; i < WheelHops.RingCells * 2; i++)
        {
            var group = i % 2 == 0 ? first : second;
            float angle = (MathF.PI / 2f) - ((i + 0.5f) * MathF.PI / WheelHops.RingCells);
            var at = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            parts.Icon(group, "Light" + i, "Ui/WheelLight", new Vector2(40f), at);
        }

        return (first, second);
    }
}
