namespace Detonaut.Content.Art;

/// <summary>What a hero skin wears on its helmet; it is what tells the skins apart at a glance.</summary>
public enum Headgear
{
    /// <summary>A headlamp over the visor and a stripe down the suit: the Detonaut's own mark.</summary>
    Lamp,
    Cap,
    Bandana,
    Kabuto,
    Crest,
}
