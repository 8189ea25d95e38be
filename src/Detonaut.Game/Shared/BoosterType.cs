/*
 * Numbers the boosters from 0 to 7, with each value explicit.
 */
namespace Engine.Strategy.Booster;

public enum BoosterType
{
    BrickPass = 0,
    ExtraLive = 1,
    Fire = 2,
    Speed = 3,
    Dash = 4,
    EffectWaterMelon = 5,
    Kickable = 6,
    Throwable = 7,
}
