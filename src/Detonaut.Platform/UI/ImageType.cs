namespace Detonaut.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners kept, edges and middle stretched.</summary>
    Sliced,

    /// <summary>Only the part of the sprite that <see cref="Image.FillAmount"/> uncovers.</summary>
    Filled,
}
