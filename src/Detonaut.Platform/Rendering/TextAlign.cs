/*
 * Sets how a TextLabel lines up its text, centred by default.
 */
namespace Detonaut.Platform.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
