using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Controller;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The play screen of arcade levels and battles: it has the level view build the engine, shows
/// the HUD (level, lives or battle number, the countdown, the skill cool-down), runs the frame
/// loop (countdown, the battle's closing walls, engine ticks), turns presses of its buttons, keys
/// and gamepad into engine actions, and carries a level from its end to the result dialog and the
/// next scene (<see cref="OnLevelCompleted"/>).
/// </summary>
public sealed class LevelScene : Component, IEndGameFlag
{
    public const string SceneName = "LevelScene";
    public const string BoosterScene = "BoosterScene";
    public const string BattleScene = "BattleScene";
    public const string Category = "scene_playing";
    public const float SkillFillPerStep = 0.001f;
    public const float ResultDelay = 0.1f;
    public const float BattleEndDelay = 1f;
    public const float BossExitDelay = 3f;
    public const string UseNewInterstitialRuleKey = "use_new_interstitial_rule";
    public const string ShowInterstitialsLevelKey = "show_intertitals_level";

    private readonly List<(float Left, Action Then)> pending = new(4);
    private readonly PlayServices services;
    private readonly Action bossCompletedUi;
    private readonly Action bossCompleted;
    private readonly Action recoverPower;
    private readonly Action dontRecoverPower;
    private readonly Action resetRecoveredCount;
    private readonly Action refreshPlayerSkill;
    private readonly Action stoneAds;
    private DesktopControls? keys;
    private DialogPause? pauseDialog;
    private CombineJoystickController? joystickController;
    private CombineJoystickController? joypadController;
    private LevelCountdown countdown = new(LevelCountdown.ArcadeSeconds, ColorF.White);
    private string? shownTimer;
    private float? timePlayerBroken;
    private float? timeEnemyBroken;
    private bool isPause;
    private bool listening;

    public LevelScene(PlayServices services)
    {
        this.services = services;
        bossCompletedUi = BossCompleteUI;
        bossCompleted = BossCompleted;
        recoverPower = DoReactive;
        dontRecoverPower = DoRevive;
        resetRecoveredCount = ResetRecoveredCount;
        refreshPlayerSkill = RefreshPlayerSkill;
        stoneAds = ShowRewardPickStoneAds;
    }

    public Canvas? CanvasDialog { get; set; }

    public Text? TimerText { get; set; }

    public Text? LifeText { get; set; }

    public Text? LevelText { get; set; }

    /// <summary>The warning shown as the battle's walls start to fall.</summary>
    public CanvasGroup? BattleText { get; set; }

    public CombineJoystick? Joystick { get; set; }

    public JoyPad? Joypad { get; set; }

    public GameObject? ExplodeButton { get; set; }

    public GameObject? BombButton { get; set; }

    public GameObject? MenuBottomLeft { get; set; }

    public GameObject? MenuBottomRight { get; set; }

    public GameObject? SkillHero { get; set; }

    public Image? IconSkill { get; set; }

    public Image? CooldownSKill { get; set; }

    public Button? ThrowButton { get; set; }

    /// <summary>Skill icons of the four special hero skins, by skin.</summary>
    public IReadOnlyDictionary<SkinType, Sprite?> SkillIcons { get; set; } = new Dictionary<SkinType, Sprite?>();

    public LevelView? LevelView { get; private set; }

    public MultiController Controller { get; } = new();

    public int Level { get; private set; }

    public bool IsBattleMode { get; private set; }

    public bool EndGame { get; set; }

    public bool Dropping { get; private set; }

    public bool Draw { get; private set; }

    public bool ReviveAndRecoverEnabled { get; private set; }

    public int CountExtraLife { get; private set; }

    public int CountBrickPass { get; private set; }

    public int CountShieldVest { get; private set; }

    public LevelCountdown Countdown => countdown;

    /// <summary>The result the level reached; none while it plays or a revive is offered.</summary>
    public LevelOutcome? Outcome { get; private set; }

    public bool IsPause => isPause;

    private ICrashLog Crash => services.CrashLog;

    public void OnBombButtonClicked()
    {
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        LevelView?.OnBombButtonClicked();
    }

    public void OnThrowButtonClicked()
    {
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        LevelView?.OnThrowButtonClicked();
    }

    public void OnSkillButtonClicked()
    {
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        if (CooldownSKill is { } fill && fill.FillAmount >= 1f)
        {
            fill.FillAmount = 0f;
            LevelView?.OnSkillButtonClicked();
        }
    }

    public void OnExplodeButtonClicked()
    {
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        LevelView?.OnExplodeButtonClicked();
    }

    public void OnPauseButtonClicked()
    {
        if (CanvasDialog is null || EndGame || services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        Crash.Log(Breadcrumb.Here());
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        pauseDialog = DialogPause.Create(services.Dialogs)
            .SetDelegate(new PauseCallback { Restart = OnRestart, Quit = OnQuit, ToggleJoy = OnToggleJoy });
        pauseDialog.Show(CanvasDialog, true);
    }

    public void OnHelpButtonClicked()
    {
        if (CanvasDialog is null || EndGame || services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        services.Audio.PlaySound(Manager.Audio.Tap, null);
        DialogHelp.Create(services.Dialogs).Show(CanvasDialog, true);
    }

    public void OnShieldButtonClicked()
    {
    }

    /// <summary>The pause dialog flipped the stored choice: show the other control and steer with it alone.</summary>
    public void OnToggleJoy()
    {
        bool stick = services.Levels.IsJoyStickChoice();
        ShowControl(stick);
    }

    public void OnRestart()
    {
        Crash.Log(Breadcrumb.Here());
        if (CanvasDialog is null)
        {
            return;
        }

        var waiting = DialogWaiting.Create(services.Dialogs);
        waiting.OnDidShow(() => Interstitial(() =>
        {
            Crash.Log("Interstital Ads OnRestart");
            waiting.Hide(true);
        }));
        waiting.OnDidHide(() => services.Scenes.LoadScene<LevelScene>(SceneName).Forget());
        waiting.Show(CanvasDialog, true);
    }

    public void OnQuit()
    {
        Crash.Log(Breadcrumb.Here());
        EndGame = true;
        Interstitial(() =>
        {
            Crash.Log("Interstital Ads OnQuit");
            GoToMainMenu();
        });
    }

    public void UpdateBoosterValue()
    {
        Crash.Log(Breadcrumb.Here());
        if (LevelText is not null)
        {
            int shownLevel = IsBattleMode || Level == 0 ? services.Levels.GetLastLevel() : Level;
            LevelText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", shownLevel);
        }

        if (LifeText is not null)
        {
            // The battle being played, which a development option may open apart from the stored one.
            int battle = Level == 0 ? services.Levels.NumberOfLevelBattle : Level;
            int shown = IsBattleMode ? battle : services.Boosters.GetBoosterValue(BoosterType.ExtraLive);
            LifeText.Value = shown.ToString(CultureInfo.InvariantCulture);
        }

        services.Events.DispatcherListener(MyEventId.UpdateBoosterBar);
    }

    public void EnableUIEndGame(bool value)
    {
        Crash.Log(Breadcrumb.Here());
        BombButton?.SetActive(value);
        bool stick = services.Levels.IsJoyStickChoice();
        Joystick?.GameObject.SetActive(value && stick);
        Joypad?.GameObject.SetActive(value && !stick);
        ExplodeButton?.SetActive(value);
        ThrowButton?.GameObject.SetActive(value && services.Skills.IsThrowSkillEnabled);
        SkillHero?.SetActive(value && IsBattleMode && services.HeroSkins.GetCurrentSkin() != SkinType.HeroDefault);
    }

    // ---- the result flow ----

    public void OnLevelCompleted(bool win)
    {
        Crash.Log(string.Format(CultureInfo.InvariantCulture, "Level Complete {0}", services.Levels.GetLastLevel()));
        if (EndGame)
        {
            return;
        }

        EndGame = true;
        After(ResultDelay, () => WaitToShowResult(win));
    }

    public void TimePlayerBroken(float time) => timePlayerBroken = time;

    public void TimeEnemyBroken(float time) => timeEnemyBroken = time;

    public void ReadyToShowDialogDefeat()
    {
        Crash.Log(Breadcrumb.Here());
        EndGame = true;
        Finish(IsBattleMode ? LevelOutcome.BattleDefeat : LevelOutcome.ArcadeDefeat, false, "Interstital Ads ReadyToShowDialogDefeat", ShowDialogDefeat);
    }

    public void GoToMainMenu()
    {
        Crash.Log(Breadcrumb.Here());
        services.Scenes.LoadScene<Component>(IsBattleMode ? BattleScene : BoosterScene).Forget();
    }

    public void SetExplodeButtonActive(bool value)
    {
    }

    public void SetBoosterButtonctive(BoosterType type, bool value)
    {
    }

    protected override void Start()
    {
        if (ThrowButton is not null)
        {
            ThrowButton.AddListener(OnThrowButtonClicked);
            ThrowButton.GameObject.SetActive(services.Skills.IsThrowSkillEnabled);
        }

        services.Ads?.HideBannerAd();
        Crash.Log(Breadcrumb.Here());
        EndGame = false;
        keys = new DesktopControls(Runtime.Input, Runtime.Ui);
        LoadLevel();

        services.Events.AddListener(MyEventId.BossCompletedUI, bossCompletedUi);
        services.Events.AddListener(MyEventId.BossCompleted, bossCompleted);
        services.Events.AddListener(MyEventId.RecoverPower, recoverPower);
        services.Events.AddListener(MyEventId.DontRecoverPower, dontRecoverPower);
        services.Events.AddListener(MyEventId.ResetRecoveredCount, resetRecoveredCount);
        services.Events.AddListener(MyEventId.RefreshPlayerSkill, refreshPlayerSkill);
        services.Events.AddListener(MyEventId.StoneAds, stoneAds);
        listening = true;

        ReviveAndRecoverEnabled = true;
        OpenSkill();
        if (!(services.Levels.GetLastLevel() == 2 && !services.PlayerData.HasGiftedLevel2Kick))
        {
            Runtime.Time.TimeScale = 1f;
        }

        StartInterstitial();
    }

    protected override void Update()
    {
        if (isPause || LevelView is null)
        {
            return;
        }

        float delta = MathF.Min(Runtime.Time.DeltaTime, GameTime.MaxFrameDelta);
        RunPending(delta);
        if (!EndGame)
        {
            RunCountdown(delta);
        }

        if (IsBattleMode && !Dropping && countdown.TimeLeft <= LevelCountdown.WallSeconds)
        {
            StartWalls();
        }

        ReadKeys();
        LevelView.Step(delta);
    }

    protected override void FixedUpdate()
    {
        if (CooldownSKill is { } fill && fill.GameObject.ActiveInHierarchy && fill.Enabled)
        {
            fill.FillAmount = MathF.Min(1f, fill.FillAmount + SkillFillPerStep);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            services.Ads?.ShowAppOpen(Category, null);
        }
    }

    protected override void OnDestroy()
    {
        services.Skills.KickAble = false;
        services.Skills.ThrowAble = false;
        if (!listening)
        {
            return;
        }

        services.Events.RemoveListener(MyEventId.BossCompletedUI, bossCompletedUi);
        services.Events.RemoveListener(MyEventId.BossCompleted, bossCompleted);
        services.Events.RemoveListener(MyEventId.RecoverPower, recoverPower);
        services.Events.RemoveListener(MyEventId.DontRecoverPower, dontRecoverPower);
        services.Events.RemoveListener(MyEventId.ResetRecoveredCount, resetRecoveredCount);
        services.Events.RemoveListener(MyEventId.RefreshPlayerSkill, refreshPlayerSkill);
        services.Events.RemoveListener(MyEventId.StoneAds, stoneAds);
        listening = false;
    }

    private void LoadLevel()
    {
        Crash.Log(Breadcrumb.Here());
        IsBattleMode = services.Levels.IsBattleMode;
        Level = services.TakeLevelOverride() ?? (IsBattleMode ? services.Levels.NumberOfLevelBattle : services.Levels.GetLastLevel());
        UpdateBoosterValue();
        if (Joystick is not null)
        {
            joystickController = new CombineJoystickController(Joystick);
        }

        if (Joypad is not null)
        {
            joypadController = new CombineJoystickController(Joypad);
        }

        // The keyboard and a gamepad steer beside the on-screen control, whichever is shown.
        Controller.AddController(new CombineJoystickController(new KeyboardJoystick(Runtime.Input, Runtime.Ui)));
        Controller.AddController(new CombineJoystickController(new GamepadJoystick(Runtime.Input)));
        ShowControl(services.Levels.IsJoyStickChoice());

        countdown = new LevelCountdown(IsBattleMode ? LevelCountdown.BattleSeconds : LevelCountdown.ArcadeSeconds, TimerText?.Color ?? ColorF.White);
        ShowTimer();
        var go = Runtime.Templates.Instantiate(LevelView.TemplatePath);
        go.Transform.SetParent(Transform, keepWorld: false);
        LevelView = go.GetComponent<LevelView>()
            ?? throw new InvalidOperationException($"The template {LevelView.TemplatePath} carries no level view.");
        LevelView.Initialize(
            Level,
            MenuBottomRight,
            MenuBottomLeft,
            Controller,
            new SceneCallback(SetExplodeButtonActive, OnLevelCompleted, TimePlayerBroken, TimeEnemyBroken, SetBoosterButtonctive),
            IsBattleMode,
            isTutorial: false,
            services.ForLevelView());
    }

    private void ShowControl(bool stick)
    {
        Joystick?.GameObject.SetActive(stick);
        Joypad?.GameObject.SetActive(!stick);
        var show = stick ? joystickController : joypadController;
        var hide = stick ? joypadController : joystickController;
        if (hide is not null)
        {
            Controller.RemoveController(hide);
        }

        if (show is not null && !Controller.Controllers.Contains(show))
        {
            Controller.AddController(show);
        }
    }

    private void OpenSkill()
    {
        Crash.Log(Breadcrumb.Here());
        if (!IsBattleMode)
        {
            return;
        }

        var skin = services.HeroSkins.GetCurrentSkin();
        bool special = skin != SkinType.HeroDefault && SkillIcons.TryGetValue(skin, out var icon);
        SkillHero?.SetActive(special);
        CooldownSKill?.GameObject.SetActive(special);
        if (special && IconSkill is not null && SkillIcons.TryGetValue(skin, out var sprite))
        {
            IconSkill.Sprite = sprite;
        }
    }

    private void StartInterstitial()
    {
        if (services.Remote.GetInt(UseNewInterstitialRuleKey) != 0)
        {
            services.Audio.PlaySound(Manager.Audio.ReadyGo, null);
            return;
        }

        int every = services.Remote.GetInt(ShowInterstitialsLevelKey);
        Log.Info("show_intertitals_level " + every.ToString(CultureInfo.InvariantCulture));
        int lastLevel = services.Levels.GetLastLevel();
        if (!StartInterstitialRule.ShouldShow(0, every, lastLevel) || services.Ads is null)
        {
            services.Audio.PlaySound(Manager.Audio.ReadyGo, null);
            return;
        }

        isPause = true;
        services.Ads.ShowInterstitial(Category, () =>
        {
            Crash.Log(string.Format(CultureInfo.InvariantCulture, "Interstital Ads Start{0}", lastLevel));
            isPause = false;
            services.Audio.PlaySound(Manager.Audio.ReadyGo, null);
        });
    }

    private void RunCountdown(float delta)
    {
        var step = countdown.Advance(delta);
        ShowTimer();
        if (step == CountdownStep.Tick)
        {
            services.Audio.PlaySound(Manager.Audio.TicTock, null);
        }
        else if (step == CountdownStep.Expired)
        {
            EndGame = true;
            ReadyToShowDialogDefeat();
        }
    }

    private void ShowTimer()
    {
        if (TimerText is null)
        {
            return;
        }

        if (!ReferenceEquals(shownTimer, countdown.Text))
        {
            shownTimer = countdown.Text;
            TimerText.Value = shownTimer;
        }

        TimerText.Color = countdown.Color;
    }

    private void StartWalls()
    {
        Dropping = true;
        if (BattleText is { } warning)
        {
            warning.GameObject.SetActive(true);
            warning.Alpha = 0f;
            var blink = Runtime.Tweens.Sequence(ClockKind.Scaled);
            blink.Append(Runtime.Tweens.Float(0f, 1f, 0.25f, ClockKind.Scaled, a => warning.Alpha = a));
            blink.Append(Runtime.Tweens.Float(1f, 0f, 0.25f, ClockKind.Scaled, a => warning.Alpha = a));
            blink.SetLoops(3).SetLink(warning.GameObject, LinkBehaviour.KillOnDestroy);
        }

        LevelView?.DropWall();
    }

    private void ReadKeys()
    {
        if (keys is null)
        {
            return;
        }

        // The pause key closes the pause dialog it opened, as Resume does, when nothing is over it.
        if (pauseDialog is { IsDestroyed: false, IsHiding: false } pause && services.Dialogs.Dialogs.CountDialog == 1
            && keys.WasPressed(ControlAction.Pause))
        {
            pause.OnResumeButtonClicked();
            return;
        }

        if (Runtime.Ui.IsModalShown)
        {
            return;
        }

        bool controls = !EndGame && (BombButton?.ActiveInHierarchy ?? true);
        if (controls && keys.WasPressed(ControlAction.Bomb))
        {
            OnBombButtonClicked();
        }

        if (controls && keys.WasPressed(ControlAction.Detonate))
        {
            OnExplodeButtonClicked();
        }

        if (controls && keys.WasPressed(ControlAction.Skill) && (SkillHero?.ActiveInHierarchy ?? false))
        {
            OnSkillButtonClicked();
        }

        if (controls && keys.WasPressed(ControlAction.Throw) && (ThrowButton?.GameObject.ActiveInHierarchy ?? false))
        {
            OnThrowButtonClicked();
        }

        if (keys.WasPressed(ControlAction.Pause))
        {
            OnPauseButtonClicked();
        }
    }

    private void WaitToShowResult(bool win)
    {
        Crash.Log(Breadcrumb.Here());
        Draw = LevelResultRule.IsDraw(timePlayerBroken, timeEnemyBroken);
        bool canRecover = !IsBattleMode && !win && ReviveAndRecoverEnabled && (LevelView?.CanReviveAndRecoverPower() ?? false);
        var outcome = LevelResultRule.Decide(IsBattleMode, win, timePlayerBroken, timeEnemyBroken, ReviveAndRecoverEnabled, canRecover);
        switch (outcome)
        {
            case LevelOutcome.BattleDraw:
                EndBattle();
                After(BattleEndDelay, ReadyToShowDialogDraw);
                break;
            case LevelOutcome.BattleDefeat:
                EndBattle();
                ReadyToShowDialogDefeat();
                break;
            case LevelOutcome.BattleVictory:
                EndBattle();
                After(BattleEndDelay, ShowVictory);
                break;
            case LevelOutcome.ArcadeVictory:
                EnableUIEndGame(false);
                ShowVictory();
                break;
            case LevelOutcome.OfferReviveRecover when CanvasDialog is not null:
                DialogReviveRecover.Create(services.Dialogs)
                    .SetDelegate(new ContinueCallback(null, ReadyToShowDialogDefeat))
                    .Show(CanvasDialog, true);
                break;
            default:
                ShowContinueDialog();
                break;
        }
    }

    private void EndBattle()
    {
        LevelView?.CancelDropWall();
        EnableUIEndGame(false);
    }

    private void ShowVictory() =>
        Finish(IsBattleMode ? LevelOutcome.BattleVictory : LevelOutcome.ArcadeVictory, true, "Interstital Ads ShowDialogLevelComplete", ShowDialogLevelComplete);

    /// <summary>The one result of the level: the match-end interstitial, then its dialog. Any later result does nothing.</summary>
    private void Finish(LevelOutcome outcome, bool win, string afterAd, Action show)
    {
        if (Outcome is not null)
        {
            return;
        }

        Outcome = outcome;
        MatchEnd(win, () =>
        {
            Crash.Log(afterAd);
            show();
        });
    }

    private void ShowDialogLevelComplete()
    {
        if (CanvasDialog is null)
        {
            return;
        }

        services.Analytics?.TrackEventPlay(Category, "game_win");
        if (IsBattleMode)
        {
            services.Levels.SetLevelBattle(Runtime.Random.Range(1, 4));
            Crash.Log(Breadcrumb.Here(memberName: "ShowVictoryDialogBattleMode"));
            DialogVictoryBattle.Create(services.Dialogs).OnDidHide(GoToMainMenu).Show(CanvasDialog, true);
            return;
        }

        Crash.Log(Breadcrumb.Here(memberName: "ShowVictoryDialog"));
        services.Conversion?.TrackCompleteLevel();
        DialogVictory.Create(services.Dialogs).OnDidHide(GoToMainMenu).Show(CanvasDialog, true);
        TrackPowers("game_win");
        services.Levels.FinishLevel(Level);
    }

    private void ShowDialogDefeat()
    {
        Crash.Log(Breadcrumb.Here());
        services.Analytics?.TrackEventPlay(Category, "game_lose");
        services.Audio.ChangeMusicImmediate(Manager.Audio.PopupDefeated, false);
        if (CanvasDialog is not null)
        {
            var defeat = DialogDefeat.Create(services.Dialogs);
            defeat.OnDidHide(IsBattleMode ? () => services.Scenes.LoadScene<Component>(BattleScene).Forget() : GoToMainMenu);
            defeat.Show(CanvasDialog, true);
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
        services.Analytics?.TrackEventPlay(Category, "game_draw");
        services.Audio.ChangeMusicImmediate(Manager.Audio.PopupDefeated, false);
        if (CanvasDialog is not null)
        {
            DialogDraw.Create(services.Dialogs).OnDidHide(GoToMainMenu).Show(CanvasDialog, true);
        }
    }

    private void ShowContinueDialog()
    {
        Crash.Log(Breadcrumb.Here());
        services.Audio.ChangeMusicImmediate(Manager.Audio.PopupContinue, false);
        services.Boosters.TakeBooster(BoosterType.ExtraLive);
        UpdateBoosterValue();
        if (CanvasDialog is null)
        {
            ReadyToShowDialogDefeat();
            return;
        }

        DialogContinue.Create(services.Dialogs)
            .SetDelegate(new ContinueCallback(CheckPlayerPower, ReadyToShowDialogDefeat))
            .Show(CanvasDialog, true);
    }

    /// <summary>The continue dialog's revive: one hero back, with its power restored.</summary>
    private void CheckPlayerPower()
    {
        Crash.Log(Breadcrumb.Here());
        services.Events.DispatcherListener(MyEventId.RecoverPower);
    }

    private void DoReactive() => Revive(recover: true);

    private void DoRevive() => Revive(recover: false);

    private void Revive(bool recover)
    {
        Crash.Log(Breadcrumb.Here(memberName: recover ? nameof(DoReactive) : nameof(DoRevive)));

        // Only a level waiting on its revive offer takes one; a stray event in play or after a result does nothing.
        if (!EndGame || Outcome is not null || LevelView is null)
        {
            return;
        }

        UpdateBoosterValue();
        EndGame = false;
        LevelView.DoRevive(recover);
        CountExtraLife++;
    }

    private void ResetRecoveredCount()
    {
        Crash.Log(Breadcrumb.Here());
        LevelView?.ResetRecoveredCount();
    }

    private void RefreshPlayerSkill() => LevelView?.RefreshPlayerSkill();

    private void BossCompleted()
    {
        Crash.Log(Breadcrumb.Here());
        LevelView?.DoBossComplete();
        After(BossExitDelay, BossCompleteUI);
    }

    private void BossCompleteUI()
    {
        Crash.Log(Breadcrumb.Here());
        OnLevelCompleted(true);
    }

    private void ShowRewardPickStoneAds()
    {
        Crash.Log(Breadcrumb.Here());
        if (services.Ads is null)
        {
            return;
        }

        services.Ads.ShowRewardedAd(
            CanvasDialog,
            "dialog_daily_gift",
            "DAILY GIFT COINS +20",
            NoVideo,
            () =>
            {
                PopWaiting();
                services.Wallet.Stone += 3;
                services.Events.DispatcherListener(MyEventId.KillStoneAds);
            },
            NoVideo);
    }

    private void NoVideo()
    {
        PopWaiting();
        if (CanvasDialog is not null && !IsDestroyed)
        {
            DialogNotification.Create(services.Dialogs).SetDescription(Dialog<DialogNotification>.NoVideoText).Show(CanvasDialog, true);
        }
    }

    private void PopWaiting()
    {
        if (Manager.Utils.PopDialogWaiting(Runtime) is { } waiting)
        {
            GameObject.Destroy(waiting);
        }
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

    public string GetBoosterUsed() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", CountExtraLife, CountBrickPass, CountShieldVest);

    public string GetCurrentPower()
    {
        var s = LevelView?.GetCurrentSkill() ?? services.Skills;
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

    private void MatchEnd(bool win, Action then)
    {
        if (services.Ads is { } ads)
        {
            ads.ShowMatchEndInterstitial(win, Category, Once(then));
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
            ads.ShowInterstitial(Category, Once(then));
        }
        else
        {
            then();
        }
    }

    /// <summary>An ad answer that reaches a screen already gone, or comes twice, does nothing.</summary>
    private Action Once(Action then)
    {
        bool done = false;
        return () =>
        {
            if (done || IsDestroyed)
            {
                return;
            }

            done = true;
            then();
        };
    }

    private void After(float seconds, Action then) => pending.Add((seconds, then));

    private void RunPending(float delta)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (left, then) = pending[i];
            left -= delta;
            if (left > 0f)
            {
                pending[i] = (left, then);
                continue;
            }

            pending.RemoveAt(i);
            i--;
            then();
        }
    }
}
