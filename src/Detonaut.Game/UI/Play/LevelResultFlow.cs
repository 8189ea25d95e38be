/*
 * Turns a level's end into one recorded result, a dialog and a scene change. An end arrives
 * through OnLevelCompleted, directly from the level view or by way of the boss events, and
 * WaitToShowResult then asks LevelResultRule what it leads to. Draw, defeat and victory go through
 * Finish, which records Outcome once, runs the match-end ad and shows the dialog; a fallen arcade
 * hero gets a revive offer instead, and Revive reopens play. The EndGame flag on the screen is
 * shared state: it marks the level as ended until a revive clears it. Listen must run before
 * event-driven ends and revives can arrive, and delays only move while Advance is called.
 */
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// Carries a level from its end to the result dialog and the next scene: the short delays, the
/// revive offers, the match-end interstitial, the one result (<see cref="Outcome"/>) and what it
/// reports. The play screen steps it (<see cref="Advance"/>) and hands it the level's end.
/// </summary>
public sealed class LevelResultFlow
{
    public const float ResultDelay = 0.1f;
    public const float BattleEndDelay = 1f;
    public const float BossExitDelay = 3f;

    /// <summary>
    /// Each entry holds the scaled seconds still to run and the action to call then. After appends,
    /// and Advance counts down and removes.
    /// </summary>
    private readonly List<(float Left, Action Then)> pending = new(4);
    private readonly LevelScene screen;
    private readonly PlayServices services;
    /// <summary>
    /// The four handlers are created once in the constructor, so Listen and StopListening pass the
    /// event hub the same delegates.
    /// </summary>
    private readonly Action bossCompletedUi;
    private readonly Action bossCompleted;
    private readonly Action recoverPower;
    private readonly Action dontRecoverPower;
    private bool listening;
    /// <summary>
    /// Both fall times stay null until reported, and a null on either side rules out a draw.
    /// </summary>
    private float? timePlayerBroken;
    private float? timeEnemyBroken;

    public LevelResultFlow(LevelScene screen, PlayServices services)
    {
        this.screen = screen;
        this.services = services;
        bossCompletedUi = BossCompleteUI;
        bossCompleted = BossCompleted;
        recoverPower = DoReactive;
        dontRecoverPower = DoRevive;
    }

    /// <summary>The result the level reached; none while it plays or a revive is offered.</summary>
    public LevelOutcome? Outcome { get; private set; }

    /// <summary>
    /// Set from the two fall times alone, before battle or arcade is considered, so Outcome, not
    /// this flag, tells which result was reached.
    /// </summary>
    public bool Draw { get; private set; }

    public bool ReviveAndRecoverEnabled { get; set; }

    /// <summary>
    /// Goes up by one for each revive that Revive accepts; an ignored event leaves it alone.
    /// </summary>
    public int CountExtraLife { get; private set; }

    public int CountBrickPass { get; private set; }

    public int CountShieldVest { get; private set; }

    private ICrashLog Crash => services.CrashLog;

    public void Listen()
    {
        services.Events.AddListener(MyEventId.BossCompletedUI, bossCompletedUi);
        services.Events.AddListener(MyEventId.BossCompleted, bossCompleted);
        services.Events.AddListener(MyEventId.RecoverPower, recoverPower);
        services.Events.AddListener(MyEventId.DontRecoverPower, dontRecoverPower);
        listening = true;
    }

    /// <summary>
    /// Does nothing before Listen or on a second call, so a screen destroyed before it started can
    /// call it too.
    /// </summary>
    public void StopListening()
    {
        if (!listening)
        {
            return;
        }

        services.Events.RemoveListener(MyEventId.BossCompletedUI, bossCompletedUi);
        services.Events.RemoveListener(MyEventId.BossCompleted, bossCompleted);
        services.Events.RemoveListener(MyEventId.RecoverPower, recoverPower);
        services.Events.RemoveListener(MyEventId.DontRecoverPower, dontRecoverPower);
        listening = false;
    }

    /// <summary>Runs the delays that came due in the frame's scaled time.</summary>
    public void Advance(float delta)
    {
        // Count is read again on every turn, so an entry added by a callback is already charged
        // this frame's delta. With a delta of 0.02, a boss exit that comes due adds the 0.1 result
        // delay, and the same pass takes it down to 0.08.
        for (int i = 0; i < pending.Count; i++)
        {
            var (left, then) = pending[i];
            left -= delta;
            if (left > 0f)
            {
                pending[i] = (left, then);
                continue;
            }

            // The entry leaves the list before its action runs, because the action may add entries
            // of its own. Stepping i back keeps the entry that moved into this slot from being
            // skipped.
            pending.RemoveAt(i);
            i--;
            then();
        }
    }

    /// <summary>
    /// The first end wins: once EndGame is set, later reports are only logged. A revive clears the
    /// flag, so the level can then end again.
    /// </summary>
    public void OnLevelCompleted(bool win)
    {
        Crash.Log(string.Format(CultureInfo.InvariantCulture, "Level Complete {0}", services.Levels.GetLastLevel()));
        if (screen.EndGame)
        {
            return;
        }

        screen.EndGame = true;
        // Fall times reported during this short delay still count, because the draw is judged only
        // when the delay is over.
        After(ResultDelay, () => WaitToShowResult(win));
    }

    public void TimePlayerBroken(float time) => timePlayerBroken = time;

    public void TimeEnemyBroken(float time) => timeEnemyBroken = time;

    /// <summary>
    /// Reached from a battle defeat, a declined revive offer, a missing dialog canvas and the
    /// expired countdown. The last does not pass through OnLevelCompleted, so EndGame is set here
    /// as well.
    /// </summary>
    public void ReadyToShowDialogDefeat()
    {
        Crash.Log(Breadcrumb.Here());
        screen.EndGame = true;
        Finish(screen.IsBattleMode ? LevelOutcome.BattleDefeat : LevelOutcome.ArcadeDefeat, false, "Interstital Ads ReadyToShowDialogDefeat", ShowDialogDefeat);
    }

    public void GoToMainMenu()
    {
        Crash.Log(Breadcrumb.Here());
        services.Scenes.LoadScene<Component>(screen.IsBattleMode ? SceneNames.BattleScene : SceneNames.BoosterScene).Forget();
    }

    /// <summary>The pause dialog's restart: an interstitial under the waiting dialog, then the level afresh.</summary>
    public void OnRestart()
    {
        Crash.Log(Breadcrumb.Here());
        if (screen.CanvasDialog is null)
        {
            return;
        }

        // The steps are chained through the dialog: once shown it asks for the ad, the ad's answer
        // hides it, and hiding it loads the level. Both handlers are attached before Show, so
        // neither moment can be missed.
        var waiting = DialogWaiting.Create(services.Dialogs);
        waiting.OnDidShow(() => Interstitial(() =>
        {
            Crash.Log("Interstital Ads OnRestart");
            waiting.Hide(true);
        }));
        waiting.OnDidHide(() => services.Scenes.LoadScene<LevelScene>(SceneNames.LevelScene).Forget());
        waiting.Show(screen.CanvasDialog, true);
    }

    public void OnQuit()
    {
        Crash.Log(Breadcrumb.Here());
        // Ends play while the ad is up, so the countdown stops and a late level end is ignored.
        // Outcome is not touched: quitting is not recorded as a result.
        screen.EndGame = true;
        Interstitial(() =>
        {
            Crash.Log("Interstital Ads OnQuit");
            GoToMainMenu();
        });
    }

    /// <summary>
    /// Joins the three counts in a fixed order; one revive with the other two at zero gives
    /// "1-0-0".
    /// </summary>
    public string GetBoosterUsed() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", CountExtraLife, CountBrickPass, CountShieldVest);

    /// <summary>
    /// Reads the hero's skills in the running level, or the stored ones when there is no view or it
    /// has none to give. Three numbers come first, then four flags as 1 or 0: length 3, 2 bombs,
    /// speed 5 and only kicking gives "3-2-5-1-0-0-0". The fifth value is 1 when the explode time
    /// is about zero.
    /// </summary>
    public string GetCurrentPower()
    {
        var s = screen.LevelView?.GetCurrentSkill() ?? services.Skills;
        static string Flag(bool b) => b ? "1" : "0";
        return string.Join(
            "-",
            s.ExplosionLength.ToString(CultureInfo.InvariantCulture),
            s.MaxBombNumber.ToString(CultureInfo.InvariantCulture),
            s.Speed.ToString(CultureInfo.InvariantCulture),
            Flag(s.KickAble),
            Flag(Engine.Component.FloatEquality.Approximately(s.TimeToExplode, 0f)),
            Flag(s.BombThroughBrick),
            Flag(s.ThroughBomb));
    }

    private void WaitToShowResult(bool win)
    {
        Crash.Log(Breadcrumb.Here());
        // In a battle a draw outranks the reported win. Falls at 40.5 and 41.2 are 0.7 apart and
        // draw even if win is true; at 40.0 and 41.2 the gap of 1.2 is over the window and win
        // decides.
        Draw = LevelResultRule.IsDraw(timePlayerBroken, timeEnemyBroken);
        bool battle = screen.IsBattleMode;
        // The view is asked only after an arcade loss with the offer enabled; a missing view
        // counts as no.
        bool canRecover = !battle && !win && ReviveAndRecoverEnabled && (screen.LevelView?.CanReviveAndRecoverPower() ?? false);
        var outcome = LevelResultRule.Decide(battle, win, timePlayerBroken, timeEnemyBroken, ReviveAndRecoverEnabled, canRecover);
        switch (outcome)
        {
            case LevelOutcome.BattleDraw:
                EndBattle();
                After(BattleEndDelay, ReadyToShowDialogDraw);
                break;
            case LevelOutcome.BattleDefeat:
                EndBattle();
                // Unlike a draw or a victory, a defeat does not wait out BattleEndDelay.
                ReadyToShowDialogDefeat();
                break;
            case LevelOutcome.BattleVictory:
                EndBattle();
                After(BattleEndDelay, ShowVictory);
                break;
            case LevelOutcome.ArcadeVictory:
                screen.EnableUIEndGame(false);
                ShowVictory();
                break;
            case LevelOutcome.OfferReviveRecover when screen.CanvasDialog is not null:
                // No revive callback is given here; this class takes revives through the
                // RecoverPower and DontRecoverPower events. Without a dialog canvas the case does
                // not match, and the default branch carries the level on to defeat.
                DialogReviveRecover.Create(services.Dialogs)
                    .SetDelegate(new ContinueCallback(null, ReadyToShowDialogDefeat))
                    .Show(screen.CanvasDialog, true);
                break;
            default:
                ShowContinueDialog();
                break;
        }
    }

    private void EndBattle()
    {
        // The screen goes on stepping the level view after the end, so the closing walls have to
        // be called off explicitly.
        screen.LevelView?.CancelDropWall();
        screen.EnableUIEndGame(false);
    }

    private void ShowVictory() =>
        Finish(screen.IsBattleMode ? LevelOutcome.BattleVictory : LevelOutcome.ArcadeVictory, true, "Interstital Ads ShowDialogLevelComplete", ShowDialogLevelComplete);

    /// <summary>The one result of the level: the match-end interstitial, then its dialog. Any later result does nothing.</summary>
    private void Finish(LevelOutcome outcome, bool win, string afterAd, Action show)
    {
        if (Outcome is not null)
        {
            return;
        }

        // Recorded before the ad is asked for, so a second result that arrives while the ad is up
        // is already refused.
        Outcome = outcome;
        MatchEnd(win, () =>
        {
            Crash.Log(afterAd);
            show();
        });
    }

    /// <summary>
    /// Needs the dialog canvas: without one it returns before any event, stored progress or scene
    /// change. In battle mode it stores a randomly drawn battle number; in arcade it reports the
    /// powers and finishes the level. Either way, closing the dialog leads to GoToMainMenu.
    /// </summary>
    private void ShowDialogLevelComplete()
    {
        if (screen.CanvasDialog is not { } canvas)
        {
            return;
        }

        services.Analytics?.TrackEventPlay(LevelScene.Category, "game_win");
        if (screen.IsBattleMode)
        {
            services.Levels.SetLevelBattle(screen.Runtime.Random.Range(1, 4));
            Crash.Log(Breadcrumb.Here(memberName: "ShowVictoryDialogBattleMode"));
            DialogVictoryBattle.Create(services.Dialogs).OnDidHide(GoToMainMenu).Show(canvas, true);
            return;
        }

        Crash.Log(Breadcrumb.Here(memberName: "ShowVictoryDialog"));
        services.Conversion?.TrackCompleteLevel();
        DialogVictory.Create(services.Dialogs).OnDidHide(GoToMainMenu).Show(canvas, true);
        TrackPowers("game_win");
        services.Levels.FinishLevel(screen.Level);
    }

    private void ShowDialogDefeat()
    {
        Crash.Log(Breadcrumb.Here());
        services.Analytics?.TrackEventPlay(LevelScene.Category, "game_lose");
        services.Audio.ChangeMusicImmediate(Manager.Audio.PopupDefeated, false);
        if (screen.CanvasDialog is not null)
        {
            var defeat = DialogDefeat.Create(services.Dialogs);
            // Both choices lead to the scene GoToMainMenu would pick; the battle one loads it
            // without that method's breadcrumb.
            defeat.OnDidHide(screen.IsBattleMode ? () => services.Scenes.LoadScene<Component>(SceneNames.BattleScene).Forget() : GoToMainMenu);
            defeat.Show(screen.CanvasDialog, true);
        }

        TrackPowers("game_lose");
    }

    private void ReadyToShowDialogDraw()
    {
        Crash.Log(Breadcrumb.Here());
        Finish(LevelOutcome.BattleDraw, false, "Interstital Ads ReadyToShowDialogDraw", ShowDialogDraw);
    }

    private void ShowDialogDraw()
    {
        Crash.Log(Breadcrumb.Here());
        services.Analytics?.TrackEventPlay(LevelScene.Category, "game_draw");
        services.Audio.ChangeMusicImmediate(Manager.Audio.PopupDefeated, false);
        if (screen.CanvasDialog is not null)
        {
            DialogDraw.Create(services.Dialogs).OnDidHide(GoToMainMenu).Show(screen.CanvasDialog, true);
        }
    }

    private void ShowContinueDialog()
    {
        Crash.Log(Breadcrumb.Here());
        services.Audio.ChangeMusicImmediate(Manager.Audio.PopupContinue, false);
        // The booster is taken before the HUD refresh, so the lives shown are read after the
        // change.
        services.Boosters.TakeBooster(BoosterType.ExtraLive);
        screen.UpdateBoosterValue();
        if (screen.CanvasDialog is null)
        {
            ReadyToShowDialogDefeat();
            return;
        }

        DialogContinue.Create(services.Dialogs)
            .SetDelegate(new ContinueCallback(CheckPlayerPower, ReadyToShowDialogDefeat))
            .Show(screen.CanvasDialog, true);
    }

    /// <summary>The continue dialog's revive: one hero back, with its power restored.</summary>
    private void CheckPlayerPower()
    {
        Crash.Log(Breadcrumb.Here());
        // Goes through the event hub and comes back to DoReactive, so this revive works only
        // between Listen and StopListening.
        services.Events.DispatcherListener(MyEventId.RecoverPower);
    }

    private void DoReactive() => Revive(recover: true);

    /// <summary>
    /// DontRecoverPower is still a revive; it only leaves the power unrestored.
    /// </summary>
    private void DoRevive() => Revive(recover: false);

    private void Revive(bool recover)
    {
        Crash.Log(Breadcrumb.Here(memberName: recover ? nameof(DoReactive) : nameof(DoRevive)));

        // Only a level waiting on its revive offer takes one; a stray event in play or after a result does nothing.
        if (!screen.EndGame || Outcome is not null || screen.LevelView is not { } view)
        {
            return;
        }

        screen.UpdateBoosterValue();
        // Reopens play: the countdown runs again and OnLevelCompleted accepts the next end.
        screen.EndGame = false;
        view.DoRevive(recover);
        CountExtraLife++;
    }

    private void BossCompleted()
    {
        Crash.Log(Breadcrumb.Here());
        screen.LevelView?.DoBossComplete();
        // EndGame stays false during these 3 seconds, so another end reported meanwhile wins and
        // this one is dropped. The BossCompletedUI event skips the wait and goes straight to
        // BossCompleteUI.
        After(BossExitDelay, BossCompleteUI);
    }

    private void BossCompleteUI()
    {
        Crash.Log(Breadcrumb.Here());
        OnLevelCompleted(true);
    }

    private void TrackPowers(string result)
    {
        if (services.Analytics is not { } analytics)
        {
            return;
        }

        analytics.TrackEventPowerArcade("booster", GetBoosterUsed(), result);
        analytics.TrackEventPowerArcade("item", GetCurrentPower(), result);
    }

    /// <summary>
    /// Without an ad service the continuation runs at once, inside this call; with one it waits for
    /// the answer, guarded by Once.
    /// </summary>
    private void MatchEnd(bool win, Action then)
    {
        if (services.Ads is { } ads)
        {
            ads.ShowMatchEndInterstitial(win, LevelScene.Category, Once(then));
        }
        else
        {
            then();
        }
    }

    private void Interstitial(Action then)
    {
        if (services.Ads is { } ads)
        {
            ads.ShowInterstitial(LevelScene.Category, Once(then));
        }
        else
        {
            then();
        }
    }

    /// <summary>An ad answer that reaches a screen already gone, or comes twice, does nothing.</summary>
    private Action Once(Action then)
    {
        // Each wrapped action has its own flag, set before the action runs, so an answer that
        // comes again from inside it is ignored too.
        bool done = false;
        return () =>
        {
            if (done || screen.IsDestroyed)
            {
                return;
            }

            done = true;
            then();
        };
    }

    /// <summary>
    /// Time is counted in the deltas given to Advance, not by the clock, so a delay stands still
    /// while the screen skips its updates.
    /// </summary>
    private void After(float seconds, Action then) => pending.Add((seconds, then));
}
