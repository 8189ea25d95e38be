namespace Detonaut.Content.Art;

/// <summary>What a hero skin wears on its helmet; it is what tells the skins apart at a glance.</summary>
public enum Headgear
{
    Antenna,
    Cap,
    Bandana,
    Kabuto,
    Crest,
}
