/*
 * Ties each dialog class to the layout method that builds it, under a key made from the dialog's
 * folder and class name. Register makes one DialogParts and passes it with each layout to Add,
 * which stores a delegate in the runtime's template registry. Registering builds nothing by
 * itself: a layout runs when its delegate is called with a game object. Each dialog's Create
 * passes nameof of its own class, so that name and the key here have to agree.
 */
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>
/// Every dialog's template, one line each, by "Prefabs/Dialog/" and the dialog's class name. The
/// app, the tests and the tools register from here; a new dialog is its own folder (the class and
/// its layout side by side) and its line below.
/// </summary>
public static class DialogTemplates
{
    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        // One instance is captured by all the delegates below, so the layouts share it and the art
        // library given here, which may be null.
        var parts = new DialogParts(art);
        // The type argument is written out because the layout's signature doesn't mention its
        // dialog. The compiler can't catch a wrong pairing: another layout's Build would also
        // compile here and be registered under this class's name.
        Add<DialogNotification>(runtime, parts, DialogNotificationLayout.Build);
        Add<DialogWaiting>(runtime, parts, DialogWaitingLayout.Build);
        Add<DialogPause>(runtime, parts, DialogPauseLayout.Build);
        Add<DialogHelp>(runtime, parts, DialogHelpLayout.Build);
        Add<DialogTutorial>(runtime, parts, DialogTutorialLayout.Build);
        Add<DialogRate>(runtime, parts, DialogRateLayout.Build);
        Add<DialogUnlockBattleMode>(runtime, parts, DialogUnlockBattleModeLayout.Build);
        Add<DialogResetLevel>(runtime, parts, DialogResetLevelLayout.Build);
        Add<DialogContinue>(runtime, parts, DialogContinueLayout.Build);
        Add<DialogReviveRecover>(runtime, parts, DialogReviveRecoverLayout.Build);
        Add<DialogRecover>(runtime, parts, DialogRecoverLayout.Build);
        Add<DialogVictory>(runtime, parts, DialogVictoryLayout.Build);
        Add<DialogVictoryBattle>(runtime, parts, DialogVictoryBattleLayout.Build);
        Add<DialogDefeat>(runtime, parts, DialogDefeatLayout.Build);
        Add<DialogDraw>(runtime, parts, DialogDrawLayout.Build);
        Add<DialogNotEnough>(runtime, parts, DialogNotEnoughLayout.Build);
        Add<DialogWatchAgain>(runtime, parts, DialogWatchAgainLayout.Build);
        Add<DialogCoins>(runtime, parts, DialogCoinsLayout.Build);
        Add<DialogSkinBomb>(runtime, parts, DialogSkinBombLayout.Build);
        Add<DialogSkinBombUpgrade>(runtime, parts, DialogSkinBombUpgradeLayout.Build);
        Add<DialogSkinHero>(runtime, parts, DialogSkinHeroLayout.Build);
        Add<DialogBoosterBattle>(runtime, parts, DialogBoosterBattleLayout.Build);
        Add<DialogUnlockSkin>(runtime, parts, DialogUnlockSkinLayout.Build);
        Add<DialogHackBomb>(runtime, parts, DialogHackBombLayout.Build);
        Add<DialogDailyGift>(runtime, parts, DialogDailyGiftLayout.Build);
        Add<DialogLogin>(runtime, parts, DialogLoginLayout.Build);
        Add<DialogLuckyWheel>(runtime, parts, DialogLuckyWheelLayout.Build);
        Add<DialogLuckyWheelBattle>(runtime, parts, DialogLuckyWheelBattleLayout.Build);
    }

    /// <summary>Registers one dialog's template, built by its layout.</summary>
    public static void Add<T>(PlatformRuntime runtime, DialogParts parts, Action<GameObject, DialogParts> build)
        where T : Dialog<T> =>
        runtime.Templates.Register(Dialog<T>.Folder + typeof(T).Name, go => build(go, parts));
}
