namespace Detonaut;

/// <summary>The battle hero classes, one card each in the battle lobby.</summary>
public enum SkinClass
{
    Sapper = 0,
    Witch = 1,
    Knight = 2,
}
