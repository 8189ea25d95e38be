namespace Detonaut.Content.Art;

/// <summary>The four facings of the art, in the order and with the values of the game's face direction.</summary>
public enum Facing
{
    Down = 0,
    Up = 1,
    Left = 2,
    Right = 3,
}
