namespace Detonaut.Manager;

/// <summary>
/// The ids callers name music and sounds by. The values are part of the contract: screens,
/// dialogs and the engine pass them, and the clip table is keyed by them.
/// </summary>
public enum Audio
{
    None = 0,
    MenuScene = 1,
    Music1 = 2,
    Music2 = 3,
    Tap = 4,
    TapPlay = 5,
    BuyBooster = 6,
    BombExplode = 7,
    PlayerDestroy = 8,
    BossDestroy = 9,
    GetItem = 10,
    DoorExit = 11,
    PopupWin = 12,
    PopupContinue = 13,
    PopupDefeated = 14,
    GetCoins = 15,
    TapNextLevel = 16,
    TicTock = 17,
    Spin = 18,
    Bonus = 19,
    SelectSkinSuccess = 20,
    SelectSkinFail = 21,
    PowerUp = 22,
    FootsStep = 23,
    SamuraiDie = 24,
    AtomicDie = 25,
    FakeDie = 26,
    WhiteDie = 27,
    ReadyGo = 28,
    BombSoccer = 29,
    BombWaterMelon = 30,
}
