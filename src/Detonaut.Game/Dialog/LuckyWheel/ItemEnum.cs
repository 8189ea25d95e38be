namespace Detonaut;

/// <summary>The reward kinds of the coin wheel's cells; the brick passes and the vest grant nothing, so no cell carries them.</summary>
public enum ItemEnum
{
    BrickPass1 = 0,
    BrickPass2 = 1,
    ShieldVest2 = 2,
    ExtraLife1 = 3,
    ExtraLife5 = 4,
    ExtraLife10 = 5,
    Coin1 = 6,
    Coin50 = 7,
}
