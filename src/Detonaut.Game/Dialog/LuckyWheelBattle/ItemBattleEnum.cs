namespace Detonaut;

/// <summary>The battle wheel's cell kinds: a stat bonus for the coming match, nothing, or a random re-spin.</summary>
public enum ItemBattleEnum
{
    Empty = 0,
    FireUp = 1,
    FireUp2 = 2,
    BombUp = 3,
    BombUp2 = 4,
    Skate = 5,
    Kick = 6,
    BombPass = 7,
    Random = 8,
}
