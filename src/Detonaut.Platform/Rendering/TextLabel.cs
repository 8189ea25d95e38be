namespace Detonaut.Platform.Rendering;

/// <summary>Text drawn in the world at its object's position, in the built-in pixel font.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public ColorF Color { get; set; } = ColorF.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A dark copy drawn one pixel down and right, for light backgrounds.</summary>
    public bool Shadow { get; set; } = true;
}
