using System.Numerics;

namespace Detonaut.Platform.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by an unclamped colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint; stored as written, clamped only when drawn.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Drawn size in world units; none draws the sprite at its own size.</summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>Copies what another renderer shows (an afterimage of the hero).</summary>
    public void CopyFrom(SpriteRenderer other)
    {
        Sprite = other.Sprite;
        Color = other.Color;
        FlipX = other.FlipX;
        FlipY = other.FlipY;
        DrawSize = other.DrawSize;
        SortingLayerName = other.SortingLayerName;
        SortingOrder = other.SortingOrder;
    }
}
