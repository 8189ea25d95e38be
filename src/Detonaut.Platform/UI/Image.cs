using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.UI;

/// <summary>A sprite (or a plain colour without one) over the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>None draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fill from the far end: right, top, or anticlockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>How much of a filled image shows, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliced images: the sprite pixels from each edge that keep their size (left, bottom, right, top).</summary>
    public Vector4 Border { get; set; }

    /// <summary>Canvas units per sprite pixel, for the native size and the slice borders.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Sizes the node to the sprite's pixels times <see cref="PixelScale"/>.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            RectTransform.Size = new Vector2(s.Width * PixelScale, s.Height * PixelScale);
        }
    }
}
