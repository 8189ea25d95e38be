namespace Detonaut.Content.Art;

/// <summary>How an enemy kind moves through its four walking frames.</summary>
public enum Motion
{
    Walk, Hop, Float, Flap, Spin, Bounce, Slither,
}
