namespace Detonaut.Content.Art;

/// <summary>Small extras that several enemy kinds share.</summary>
[Flags]
public enum Accessory
{
    None = 0,
    Cheeks = 1,
    Shine = 2,
    Sparkles = 4,
    Whiskers = 8,
    Stitches = 16,
}
