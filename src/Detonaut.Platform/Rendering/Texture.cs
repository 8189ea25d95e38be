namespace Detonaut.Platform.Rendering;

/// <summary>
/// A texture made at run time from RGBA pixels (row 0 at the top). The backend uploads it on first
/// draw and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture {name} must have a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name} needs {width * height * 4} bytes.", nameof(rgba));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) or pixel-exact (nearest) sampling.</summary>
    public bool Bilinear { get; set; }

    public int Version { get; private set; }

    /// <summary>The backend's handle, released when the texture is.</summary>
    public object? BackendHandle { get; set; }

    public bool IsReleased { get; internal set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;
}
