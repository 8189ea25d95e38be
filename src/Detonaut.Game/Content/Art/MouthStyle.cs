namespace Detonaut.Content.Art;

/// <summary>The mouth of an enemy kind.</summary>
public enum MouthStyle
{
    None, Smile, Grin, Fangs, Open, Tongue, Zigzag, Beak, Snout, Chomp, Teeth, Tusks, Frown, Cat, Jagged, Wide, Mustache, Line, Wobbly,
}
