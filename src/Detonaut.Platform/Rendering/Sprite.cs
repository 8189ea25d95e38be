using System.Numerics;

namespace Detonaut.Platform.Rendering;

/// <summary>A rectangle of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    // The texture version the opacity was read at; -1 before the first read.
    private int opaqueVersion = -1;
    private bool opaque;

    public Sprite(Texture texture, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit, string? name = null)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Left edge in texture pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in texture pixels.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The anchor in the rectangle, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// Every pixel of the rectangle fully opaque: drawn with an opaque tint, it hides whatever lies under it.
    /// Read from the pixels once, and again only after they change.
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            if (opaqueVersion != Texture.Version)
            {
                opaque = ReadOpaque();
                opaqueVersion = Texture.Version;
            }

            return opaque;
        }
    }

    /// <summary>The whole texture as one sprite with a centred pivot.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit) =>
        new(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    private bool ReadOpaque()
    {
        // A rectangle reaching outside its texture samples nothing there: not a cover.
        if (Width <= 0 || Height <= 0 || X < 0 || Y < 0 || X + Width > Texture.Width || Y + Height > Texture.Height)
        {
            return false;
        }

        var pixels = Texture.Pixels;
        for (int y = Y; y < Y + Height; y++)
        {
            int row = ((y * Texture.Width) + X) * 4;
            for (int i = row + 3; i < row + (Width * 4); i += 4)
            {
                if (pixels[i] != byte.MaxValue)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
