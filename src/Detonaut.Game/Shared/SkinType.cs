/*
 * Numbers hero skins, bomb skins and a ghost effect from 0 to 8.
 */
namespace Engine.Strategy.Booster;

public enum SkinType
{
    HeroBlue = 0,
    HeroGreen = 1,
    HeroSamurai = 2,
    HeroIron = 3,
    HeroDefault = 4,
    BombSoccer = 5,
    BombWatermelon = 6,
    BombDefault = 7,
    GhostEffect = 8,
}
