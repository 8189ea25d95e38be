using System.Globalization;
using Detonaut.Analytics;
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The main menu: it greets a new player with two extra lives, offers the tutorial once, shows the
/// version, and leads to arcade play (through the booster screen) or a battle (through the hero
/// selection or the battle lobby). The battle button pulses, and each pulse gives the rating
/// prompt a chance.
/// </summary>
public sealed class MainMenu(PlayServices services) : Component
{
    public const string NewUserKey = "new_user";
    public const string TutorialCompletedKey = "TutorialCompleted";
    public const string Category = "scene_menu";
    public const string VersionFormat = "Version {0} - Build {1}";
    public const string ArcadeText = "ARCADE";
    public const string PlayText = "PLAY";
    public const string DeveloperLevelFormat = "LEVEL {0}";
    public const int FirstRunLives = 2;
    public const float PulseScale = 1.1f;
    public const float PulseGrow = 0.5f;
    public const float PulseShrink = 0.2f;

    private Sequence? pulse;
    private DialogRate? rating;
    private bool leaving;
    private int shownLevel = -1;

    public Canvas? CanvasDialog { get; set; }

    public RectTransform? PlayButton { get; set; }

    /// <summary>The battle button that pulses.</summary>
    public RectTransform? PlayBattleButton { get; set; }

    public Text? PlayTextLabel { get; set; }

    /// <summary>The battle buttons' group, shown while battle mode is unlocked.</summary>
    public GameObject? BattleButton { get; set; }

    public GameObject? Dim { get; set; }

    public Text? VersionText { get; set; }

    /// <summary>The last level, beside the developer level buttons (developer builds only).</summary>
    public Text? DeveloperLevelText { get; set; }

    /// <summary>The pulse is running.</summary>
    public bool IsPulsing => pulse is { IsDone: false };

    private LevelStoreManager Levels => services.Levels;

    private ICrashLog Crash => services.CrashLog;

    public void OnPlayButtonClicked() => Leave(battle: false, SceneNames.BoosterScene);

    public void OnPlayBattleButtonClicked() => Leave(battle: true, SceneNames.BattleScene);

    public void OnLevelUp()
    {
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        Levels.LevelUp();
        ShowDeveloperLevel();
    }

    public void OnLevelDown()
    {
        services.Audio.PlaySound(Manager.Audio.Tap, null);
        Levels.LevelDown();
        ShowDeveloperLevel();
    }

    public void ShowBoosterDialog()
    {
    }

    /// <summary>The battle lobby, over the menu and pausing it; the battle button pulses again once it has gone.</summary>
    public void ShowBoosterBattleDialog()
    {
        Crash.Log(Breadcrumb.Here());
        if (leaving || CanvasDialog is null)
        {
            return;
        }

        services.Audio.PlaySound(Manager.Audio.Tap, null);
        Dim?.SetActive(false);
        DialogBoosterBattle.Create(services.Dialogs).OnDidHide(ZoomOutMenuButtons).Show(CanvasDialog, true);
    }

    /// <summary>The endless pulse of the battle button: one every 0.7 s, each ending with the rating check.</summary>
    public void ZoomOutMenuButtons()
    {
        if (PlayBattleButton is null)
        {
            return;
        }

        pulse?.Kill();
        PlayBattleButton.Transform.LocalScale = System.Numerics.Vector3.One;
        var button = PlayBattleButton.Transform;
        pulse = Runtime.Tweens.Sequence(ClockKind.Unscaled)
            .Append(button.ScaleTo(PulseScale, PulseGrow, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .Append(button.ScaleTo(1f, PulseShrink, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .AppendCallback(ShowRating)
            .SetLoops(Tween.Forever)
            .SetLink(PlayBattleButton.GameObject, LinkBehaviour.KillOnDestroy);
    }

    /// <summary>Offers the rating prompt when the rule says so, never over one already open.</summary>
    public void ShowRating()
    {
        if (rating is { IsDestroyed: false } || CanvasDialog is null)
        {
            return;
        }

        rating = null;
        if (Utils.CheckToShowRating(services.Wallet, Levels))
        {
            rating = DialogRate.Create(services.Dialogs);
            rating.Show(CanvasDialog, true);
        }
    }

    /// <summary>The tutorial offer, while the tutorial was neither finished nor refused.</summary>
    public void CheckTutorialCompleted()
    {
        var counters = services.Counters;
        if (Levels.GetLastLevel() > 1)
        {
            counters.SetInt(TutorialCompletedKey, 1);
        }

        if (counters.GetInt(TutorialCompletedKey, 0) == 1 || CanvasDialog is null)
        {
            return;
        }

        DialogTutorial.Create(services.Dialogs)
            .SetDelegate(new TutorialCallback(
                () => counters.SetInt(TutorialCompletedKey, 1),
                OpenTutorial))
            .Show(CanvasDialog, true);
    }

    /// <summary>The battle-mode unlock presentation; battle mode is shown from the start, so nothing reaches it.</summary>
    public void ShowUnlockBattleModeDialog()
    {
        if (!Levels.IsBattleModeUnlocked || !Levels.IsFirstTimeUnlockBattleMode || CanvasDialog is null)
        {
            return;
        }

        Levels.IsFirstTimeUnlockBattleMode = false;
        DialogUnlockBattleMode.Create(services.Dialogs).OnDidHide(() =>
        {
            Dim?.SetActive(true);
            PlayButton?.Transform.SetAsFirstSibling();
            CheckBattleMode();
        }).Show(CanvasDialog, true);
    }

    public void CheckBattleMode()
    {
        bool unlocked = Levels.IsBattleModeUnlocked;
        if (PlayTextLabel is not null)
        {
            PlayTextLabel.Value = unlocked ? ArcadeText : PlayText;
        }

        BattleButton?.SetActive(unlocked);
    }

    protected override void Start()
    {
        Crash.Log(Breadcrumb.Here());
        services.Audio.ChangeMusic(Manager.Audio.MenuScene);

        // Through the store's bounds: a saved level outside 1 to 140 is mended before anything builds on it.
        Levels.SetLastLevel(Levels.GetLastLevel());
        if (VersionText is not null)
        {
            VersionText.Value = string.Format(CultureInfo.InvariantCulture, VersionFormat, AppInfo.VersionName, Utils.GetVersionCode());
        }

        services.Conversion?.TrackSceneMenu();
        Levels.CheckToUnlockBattleMode();
        CheckNewUser();
        CheckTutorialCompleted();
        ShowDeveloperLevel();
    }

    protected override void Update()
    {
        if (DeveloperLevelText is not null && shownLevel != Levels.GetLastLevel())
        {
            ShowDeveloperLevel();
        }

        // Keyboard and pad: Enter plays arcade, as the big button does; not while a dialog is open.
        var input = Runtime.Input;
        if (services.Dialogs.Dialogs.CountDialog == 0
            && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)
                || input.WasButtonPressed(GamepadButton.South) || input.WasButtonPressed(GamepadButton.Start)))
        {
            OnPlayButtonClicked();
        }
    }

    /// <summary>The first-run gift of two extra lives, once per player (saved before it is reported).</summary>
    private void CheckNewUser()
    {
        var counters = services.Counters;
        if (Levels.GetLastLevel() > 1)
        {
            counters.SetInt(NewUserKey, 0);
        }

        if (counters.GetInt(NewUserKey, 1) != 1)
        {
            return;
        }

        for (int i = 0; i < FirstRunLives; i++)
        {
            services.Boosters.AddBooster(BoosterType.ExtraLive);
        }

        counters.SetInt(NewUserKey, 0);
        if (services.Analytics is { } analytics)
        {
            string id = analytics.GetRandomStringId();
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_free", string.Empty, 1, id, "FTUE");
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", string.Empty, "source_coins", 10, id, "FTUE");
            analytics.TrackEventBooster(Category, "booster_rewarded", "sink_free", "source_booster", ConvertTotName.ConvertToBoosterName(BoosterType.ExtraLive), 1);
        }
    }

    /// <summary>Leaves for the next screen once, however often it is asked.</summary>
    private void Leave(bool battle, string scene)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        Crash.Log(Breadcrumb.Here(memberName: battle ? nameof(OnPlayBattleButtonClicked) : nameof(OnPlayButtonClicked)));
        services.Audio.PlaySound(Manager.Audio.TapPlay, null);
        Levels.IsBattleMode = battle;
        services.Scenes.LoadScene<Component>(scene).Forget();
    }

    private void OpenTutorial()
    {
        leaving = true;
        services.Scenes.LoadScene<Component>(SceneNames.TutorialScene).Forget();
    }

    private void ShowDeveloperLevel()
    {
        if (DeveloperLevelText is null)
        {
            return;
        }

        shownLevel = Levels.GetLastLevel();
        DeveloperLevelText.Value = string.Format(CultureInfo.InvariantCulture, DeveloperLevelFormat, shownLevel);
    }
}
