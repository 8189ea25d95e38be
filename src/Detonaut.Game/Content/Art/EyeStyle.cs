namespace Detonaut.Content.Art;

/// <summary>The eyes of an enemy kind.</summary>
public enum EyeStyle
{
    None, Dots, Big, Angry, Sleepy, Glow, Cyclops, Happy, Hollow, Owl, Frog, Many, Lantern, Shades, Slit, Screen, Oval, Sad, Teary, Smug,
}
