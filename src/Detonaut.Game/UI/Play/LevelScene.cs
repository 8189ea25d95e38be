/*
 * Builds and runs one played level, arcade or battle. Start loads the level, subscribes to the
 * game events and may hold play behind an interstitial; Update then moves the result delays, the
 * countdown, the closing walls, the input and the level view, in that order. The level view
 * reports its end to the result flow, which reads and writes this screen's EndGame, the flag that
 * stops the countdown and blocks the dialogs opened from here. HUD, controls and dialog canvas
 * must be filled in before Start, since loading writes to them.
 */
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The play screen of arcade levels and battles. It coordinates its parts: the level view that
/// runs the engine, the <see cref="LevelHud"/>, the <see cref="PlayControls"/> that turn buttons,
/// keys and the gamepad into engine actions, and the <see cref="LevelResultFlow"/> that carries a
/// level from its end to the next scene. It owns the frame loop (the start interstitial, the
/// countdown, the battle's closing walls, engine ticks) and pausing.
/// </summary>
public sealed class LevelScene : Component, IEndGameFlag, IBattleHeroClass
{
    public const string SceneName = SceneNames.LevelScene;
    public const string BoosterScene = SceneNames.BoosterScene;
    public const string BattleScene = SceneNames.BattleScene;
    public const string Category = "scene_playing";
    public const string UseNewInterstitialRuleKey = "use_new_interstitial_rule";
    public const string ShowInterstitialsLevelKey = "show_intertitals_level";

    private readonly PlayServices services;
    /// <summary>
    /// Kept as fields so that Start and OnDestroy pass the event hub the same delegates.
    /// </summary>
    private readonly Action resetRecoveredCount;
    private readonly Action refreshPlayerSkill;
    private readonly Action stoneAds;
    /// <summary>
    /// The last pause dialog opened from here, kept so that the pause key can close it again.
    /// </summary>
    private DialogPause? pauseDialog;
    /// <summary>
    /// Stands in until LoadLevel builds the countdown for the level's mode and the HUD's timer
    /// colour.
    /// </summary>
    private LevelCountdown countdown = new(LevelCountdown.ArcadeSeconds, ColorF.White);
    /// <summary>
    /// True only while the start interstitial is up. The pause dialog does not set it.
    /// </summary>
    private bool isPause;
    private bool listening;
    private Engine.Manager.SkinSkill? skinSkill;
    private bool skinSkillApplied;

    public LevelScene(PlayServices services)
    {
        this.services = services;
        // Hud already exists here, because property initializers run before the constructor body.
        Controls = new PlayControls(Hud, services.Audio, OnPauseButtonClicked);
        Result = new LevelResultFlow(this, services);
        resetRecoveredCount = ResetRecoveredCount;
        refreshPlayerSkill = RefreshPlayerSkill;
        stoneAds = ShowRewardPickStoneAds;
    }

    public Canvas? CanvasDialog { get; set; }

    public LevelHud Hud { get; } = new();

    public PlayControls Controls { get; }

    public LevelResultFlow Result { get; }

    /// <summary>
    /// Null until LoadLevel has created the view; Update does nothing before that.
    /// </summary>
    public LevelView? LevelView { get; private set; }

    public Engine.Controller.MultiController Controller => Controls.Controller;

    public int Level { get; private set; }

    public bool IsBattleMode { get; private set; }

    /// <summary>The battle hero class chosen in the battle lobby.</summary>
    public SkinClass SkinClass { get; set; }

    /// <summary>
    /// Shared with the result flow: set when the level ends or is quit, cleared by Start and by an
    /// accepted revive. The level view is still stepped while it is true.
    /// </summary>
    public bool EndGame { get; set; }

    /// <summary>
    /// Turns true once, when the walls start, and is not reset, so they start at most once for each
    /// screen.
    /// </summary>
    public bool Dropping { get; private set; }

    public LevelCountdown Countdown => countdown;

    public bool IsPause => isPause;

    private ICrashLog Crash => services.CrashLog;

    public void OnPauseButtonClicked()
    {
        // Opens only over a running level with no other dialog up, so repeated taps cannot stack
        // pause dialogs.
        if (CanvasDialog is null || EndGame || services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        Crash.Log(Breadcrumb.Here());
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        pauseDialog = DialogPause.Create(services.Dialogs)
            .SetDelegate(new PauseCallback { Restart = Result.OnRestart, Quit = Result.OnQuit, ToggleJoy = OnToggleJoy });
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

    /// <summary>The HUD's developer button (developer builds only): the tuning panel over the level, which pauses it.</summary>
    public void OnHackButtonClicked()
    {
        // Checks the developer setting itself, not relying on the button being absent, and needs a
        // built level view because the panel's four actions are methods of that view.
        if (!services.Developer || CanvasDialog is null || LevelView is not { } view || EndGame || services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        Crash.Log(Breadcrumb.Here());
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        DialogHackBomb.Create(services.Dialogs)
            .SetDelegate(new HackCallback(view.LenUp, view.LenDown, view.NumUp, view.NumDown))
            .Init(services.Skills)
            .Show(CanvasDialog, true);
    }

    /// <summary>The pause dialog flipped the stored choice: show the other control and steer with it alone.</summary>
    public void OnToggleJoy() => Controls.ShowControl(services.Levels.IsJoyStickChoice());

    /// <summary>
    /// The battle hero's stats won on the lobby's wheel: given to the hero once, as soon as the
    /// battle is built (at once when it already is). Arcade levels keep their stored skills.
    /// </summary>
    public void GetSkinSkill(Engine.Manager.SkinSkill? skill)
    {
        if (skill is null || skinSkillApplied)
        {
            return;
        }

        // Before the battle is built the skill is only stored, and a later call replaces it;
        // LoadLevel applies it at its end. Once applied, further calls do nothing.
        skinSkill = skill;
        ApplySkinSkill();
    }

    public void UpdateBoosterValue()
    {
        Crash.Log(Breadcrumb.Here());
        // In a battle the level box shows the last arcade level and the lives box the battle
        // number: battle 3 after level 12 shows 12 and 3. Arcade level 12 with two extra lives
        // shows 12 and 2. Level is 0 until LoadLevel sets it, and the stored values are used then.
        Hud.ShowLevel(IsBattleMode || Level == 0 ? services.Levels.GetLastLevel() : Level);

        // The battle being played, which a development option may open apart from the stored one.
        int battle = Level == 0 ? services.Levels.NumberOfLevelBattle : Level;
        Hud.ShowLives(IsBattleMode ? battle : services.Boosters.GetBoosterValue(BoosterType.ExtraLive));
        services.Events.DispatcherListener(MyEventId.UpdateBoosterBar);
    }

    public void EnableUIEndGame(bool value)
    {
        Crash.Log(Breadcrumb.Here());
        // The skill button belongs to battles, and there only to heroes other than the default
        // one.
        bool skill = IsBattleMode && services.HeroSkins.GetCurrentSkin() != SkinType.HeroDefault;
        Hud.EnableControls(value, services.Levels.IsJoyStickChoice(), services.Skills.IsThrowSkillEnabled, skill);
    }

    public void SetExplodeButtonActive(bool value)
    {
    }

    public void SetBoosterButtonctive(BoosterType type, bool value)
    {
    }

    protected override void Start()
    {
        if (Hud.ThrowButton is { } throwButton)
        {
            // The layout creates this button without a handler; its press is connected here.
            throwButton.AddListener(Controls.OnThrowButtonClicked);
            throwButton.GameObject.SetActive(services.Skills.IsThrowSkillEnabled);
        }

        services.Ads?.HideBannerAd();
        Crash.Log(Breadcrumb.Here());
        EndGame = false;
        // Loading comes before the subscriptions, so the level view exists by the time an event
        // handler wants it.
        LoadLevel();

        Result.Listen();
        services.Events.AddListener(MyEventId.ResetRecoveredCount, resetRecoveredCount);
        services.Events.AddListener(MyEventId.RefreshPlayerSkill, refreshPlayerSkill);
        services.Events.AddListener(MyEventId.StoneAds, stoneAds);
        listening = true;

        Result.ReviveAndRecoverEnabled = true;
        OpenSkill();
        // With level 2 as the last level and the kick gift not yet given, the time scale is left
        // as it stands; in every other case it is reset to 1.
        if (!(services.Levels.GetLastLevel() == 2 && !services.PlayerData.HasGiftedLevel2Kick))
        {
            Runtime.Time.TimeScale = 1f;
        }

        // Comes last, so the level is fully built behind the ad and only its updates are held
        // back.
        StartInterstitial();
    }

    protected override void Update()
    {
        if (isPause || LevelView is null)
        {
            return;
        }

        // A long frame is cut to the maximum, so the countdown, the result delays and the level
        // view cannot jump ahead after a stall; all three use the same delta.
        float delta = MathF.Min(Runtime.Time.DeltaTime, GameTime.MaxFrameDelta);
        // Runs even after EndGame, because the delays that lead to the result dialog are counted
        // then. Only the countdown stops.
        Result.Advance(delta);
        if (!EndGame)
        {
            RunCountdown(delta);
        }

        if (IsBattleMode && !Dropping && countdown.TimeLeft <= LevelCountdown.WallSeconds)
        {
            StartWalls();
        }

        // Input is read before the step, so an action pressed in this frame can count in the same
        // step.
        ReadKeys();
        LevelView.Step(delta);
    }

    protected override void FixedUpdate() => Hud.FillSkill();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            services.Ads?.ShowAppOpen(Category, null);
        }
    }

    protected override void OnDestroy()
    {
        // The bar puts a trial ability back first, so the level's own clear below has the last word.
        Hud.BoosterBar?.EndTrial();
        // These abilities are set on the skills held by the services, not on this screen, so they
        // are cleared when the level goes.
        services.Skills.KickAble = false;
        services.Skills.ThrowAble = false;
        Result.StopListening();
        // False when the screen is destroyed before Start got as far as subscribing.
        if (!listening)
        {
            return;
        }

        services.Events.RemoveListener(MyEventId.ResetRecoveredCount, resetRecoveredCount);
        services.Events.RemoveListener(MyEventId.RefreshPlayerSkill, refreshPlayerSkill);
        services.Events.RemoveListener(MyEventId.StoneAds, stoneAds);
        listening = false;
    }

    private void LoadLevel()
    {
        Crash.Log(Breadcrumb.Here());
        IsBattleMode = services.Levels.IsBattleMode;
        // An override wins over the stored numbers; otherwise a battle takes the battle number and
        // arcade the last level. Mode and level must both be set before UpdateBoosterValue, which
        // reads them.
        Level = services.TakeLevelOverride() ?? (IsBattleMode ? services.Levels.NumberOfLevelBattle : services.Levels.GetLastLevel());
        UpdateBoosterValue();
        Controls.Connect(Runtime, services.Levels.IsJoyStickChoice());

        // A new countdown for each load, with the mode's own length, shown at once so the HUD has
        // the right time before the first update.
        countdown = new LevelCountdown(IsBattleMode ? LevelCountdown.BattleSeconds : LevelCountdown.ArcadeSeconds, Hud.TimerColor);
        Hud.ShowTimer(countdown.Text, countdown.Color);
        var go = Runtime.Templates.Instantiate(LevelView.TemplatePath);
        go.Transform.SetParent(Transform, keepWorld: false);
        LevelView = go.GetComponent<LevelView>()
            ?? throw new InvalidOperationException($"The template {LevelView.TemplatePath} carries no level view.");
        // The controls get the view before it is initialised, and Initialize in turn gets their
        // controller, so both sides work on the same one.
        Controls.View = LevelView;
        LevelView.Initialize(
            Level,
            Hud.MenuBottomRight,
            Hud.MenuBottomLeft,
            Controls.Controller,
            new SceneCallback(SetExplodeButtonActive, Result.OnLevelCompleted, Result.TimePlayerBroken, Result.TimeEnemyBroken, SetBoosterButtonctive),
            IsBattleMode,
            isTutorial: false,
            services.ForLevelView());
        // Picks up a skill that GetSkinSkill received before the players existed.
        ApplySkinSkill();
    }

    private void ApplySkinSkill()
    {
        // Needs a stored skill, a battle and a built player manager. If one is missing nothing is
        // marked as done, so a later call can still apply it.
        if (skinSkill is null || skinSkillApplied || !IsBattleMode || LevelView?.PlayerManager is not { } players)
        {
            return;
        }

        skinSkillApplied = true;
        Crash.Log(Breadcrumb.Here());
        players.GetSkinSkill(skinSkill);
    }

    private void OpenSkill()
    {
        Crash.Log(Breadcrumb.Here());
        if (IsBattleMode)
        {
            Hud.OpenSkill(services.HeroSkins.GetCurrentSkin());
        }
    }

    private void StartInterstitial()
    {
        // Any value other than zero skips the start ad; the level opens with its sound only.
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

        // Set before the ad is asked for: if the answer came back within the call, setting it
        // afterwards would leave the level paused for good.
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
        Hud.ShowTimer(countdown.Text, countdown.Color);
        if (step == CountdownStep.Tick)
        {
            services.Audio.PlaySound(Manager.Audio.TicTock, null);
        }
        else if (step == CountdownStep.Expired)
        {
            // Time running out is a defeat at once, in battle and arcade alike. It bypasses
            // OnLevelCompleted, so there is no result delay, no draw check and no revive offer.
            EndGame = true;
            Result.ReadyToShowDialogDefeat();
        }
    }

    private void StartWalls()
    {
        // Marks the walls as started, which keeps Update from starting them again on the next
        // frame.
        Dropping = true;
        Hud.BlinkWarning(Runtime.Tweens);
        LevelView?.DropWall();
    }

    private void ReadKeys()
    {
        // The pause key closes the pause dialog it opened, as Resume does, when nothing is over it.
        if (pauseDialog is { IsDestroyed: false, IsHiding: false } pause && services.Dialogs.Dialogs.CountDialog == 1
            && Controls.WasPressed(ControlAction.Pause))
        {
            pause.OnResumeButtonClicked();
            // Stops here so that the press that closed the dialog is not also handed to the
            // controls.
            return;
        }

        // The controls are still read after the end, but told that play is over.
        Controls.ReadKeys(Runtime, playing: !EndGame);
    }

    private void ResetRecoveredCount()
    {
        Crash.Log(Breadcrumb.Here());
        LevelView?.ResetRecoveredCount();
    }

    private void RefreshPlayerSkill() => LevelView?.RefreshPlayerSkill();

    private void ShowRewardPickStoneAds()
    {
        Crash.Log(Breadcrumb.Here());
        if (services.Ads is null)
        {
            return;
        }

        // Only the reward callback adds stones and raises KillStoneAds; the other two answers both
        // go to NoVideo. Every path removes the waiting dialog first.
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
        // The answer may arrive after the screen is gone, so the notice needs both a canvas and a
        // living screen.
        if (CanvasDialog is not null && !IsDestroyed)
        {
            DialogNotification.Create(services.Dialogs).SetDescription(Dialog<DialogNotification>.NoVideoText).Show(CanvasDialog, true);
        }
    }

    private void PopWaiting()
    {
        // Does nothing when no waiting dialog is found, so it can be called on every answer.
        if (Manager.Utils.PopDialogWaiting(Runtime) is { } waiting)
        {
            GameObject.Destroy(waiting);
        }
    }
}
