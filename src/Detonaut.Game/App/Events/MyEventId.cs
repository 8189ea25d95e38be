namespace Detonaut.Manager;

/// <summary>The ids raised on the event bus; events carry no data, listeners read the stores.</summary>
public enum MyEventId
{
    UpdateCoinBar = 0,
    UpdateBoosterValue = 1,
    RecoverPower = 2,
    DontRecoverPower = 3,
    ContinueProcessTime = 4,
    ResetRecoveredCount = 5,
    UpdateDots = 6,
    TutorialControllerCompleted = 7,
    TutorialBombCompleted = 8,
    TutorialKillEnemyCompleted = 9,
    TutorialRevivePlayerCompleted = 10,
    TutorialCompleted = 11,
    UpdateSkinStatus = 12,
    BossCompleted = 13,
    BossCompletedUI = 14,
    UpdateBoosterBar = 15,
    NotEnoughStone = 16,
    StoneAds = 17,
    KillStoneAds = 18,
    OnDialogReward = 19,
    RefreshPlayerSkill = 20,
}
