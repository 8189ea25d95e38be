namespace Detonaut.Content.Art;

/// <summary>What an enemy kind walks or floats on.</summary>
public enum LimbStyle
{
    None, Feet, ArmsFeet, Legs, ArmsLegs, Stubs, Talons, Flippers,
}
