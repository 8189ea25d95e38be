namespace Engine.Entities;

/// <summary>
/// Every kind of object on the grid. Values are stored as int in saved data and map
/// slots, so members are never reordered and new ones only go at the end.
/// </summary>
public enum EntityType
{
    /// <summary>Nothing; in the map's item slots, no item.</summary>
    Unknown = 0,
    /// <summary>A brick; in the map's item slots, a brick that hides nothing yet.</summary>
    Brick = 1,
    Wall = 2,
    Bomb = 3,
    BombExplosion = 4,
    /// <summary>The hero.</summary>
    Detonaut = 5,

    BoHopQua = 6,
    BongBong = 7,
    QuaiKem = 8,
    QuaiKeo = 9,
    QuaiMatNa = 10,
    QuaiBongGon = 11,
    GauBong = 12,
    DiaBay = 13,
    BiDao = 14,
    BanhQuy = 15,
    CuCai = 16,
    HoaAnThit = 17,
    Le = 18,
    Nam = 19,
    /// <summary>The flying enemy.</summary>
    HeoBay = 20,

    BossKhuVuiChoi = 21,

    BayChuot = 22,
    BiNgo = 23,
    ChienBinh = 24,
    DauLau = 25,
    Doi = 26,
    HoaTien = 27,
    Nhen = 28,
    QuaiCu = 29,
    QuaiMa = 30,
    QuaiNen = 31,

    BossSung = 32,

    FireUp = 33,
    BombUp = 34,
    Skate = 35,
    Kick = 36,
    Skull = 37,
    BombPass = 38,

    Gacha = 39,
    Onil = 40,
    Pomori = 41,

    /// <summary>An egg laid by an enemy.</summary>
    DoriaEgg = 42,

    Doria = 43,
    Bubbles = 44,
    Pepe = 45,
    Ghost = 46,
    Minvo = 47,
    Buffer = 48,
    Ovape = 49,
    WarpMan = 50,
    Flapper = 51,
    Peggy = 52,
    BakeBake = 53,
    Korisuke = 54,
    Ojin = 55,
    Buroru = 56,
    Spidfire = 57,
    Pontan = 58,
    Firemen = 59,
    Black = 60,

    /// <summary>An enemy placed at a map corner; no enemy id yields it.</summary>
    Knight = 61,

    Ballom = 62,
    Glum = 63,
    Boyon = 64,
    Pass = 65,
    Telpio = 66,

    // Enemies named after the hero skins: the battle-mode bots.
    Blue = 67,
    Samurai = 68,
    Green = 69,
    Default = 70,

    Door = 71,
    /// <summary>The snake enemy of six segments.</summary>
    Arion = 72,
    Stone = 73,
    /// <summary>A stone whose pick-up offers a rewarded advertisement.</summary>
    StoneAds = 74,
}
