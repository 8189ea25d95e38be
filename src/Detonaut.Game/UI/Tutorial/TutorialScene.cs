using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.UI;
using Engine.Controller;

namespace Detonaut.UI;

/// <summary>
/// The tutorial's play screen: the play screen's HUD, controls and level view, trimmed to a lesson
/// (no timer, no result flow, no lives box, no music change). It loads the tutorial level and
/// steps it each frame; the tutorial steps call it to show the hero, put bricks and the door
/// down and switch the control.
/// </summary>
public sealed class TutorialScene : Component
{
    public const string SceneName = SceneNames.TutorialScene;
    public const string Category = "scene_playing";

    /// <summary>Developer builds only: lay a bomb and set it off without the buttons.</summary>
    public const Key DeveloperBombKey = Key.F5;
    public const Key DeveloperExplodeKey = Key.F6;

    private DialogPause? pauseDialog;
    private bool leaving;

    public TutorialScene(PlayServices services)
    {
        Services = services;
        Controls = new PlayControls(Hud, services.Audio, OnPauseButtonClicked) { BombPressed = RaiseBombLaid };
    }

    public PlayServices Services { get; }

    public Canvas? CanvasDialog { get; set; }

    public LevelHud Hud { get; } = new();

    public PlayControls Controls { get; }

    public GameObject? BombButton => Hud.BombButton;

    public GameObject? ExplodeButton => Hud.ExplodeButton;

    public TutorialView? TutorialView { get; private set; }

    public MultiController Controller => Controls.Controller;

    /// <summary>The record of the tutorial configuration to play.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Pause and help, shown.</summary>
    public GameObject? CanvasTopRight { get; set; }

    /// <summary>The play screen's lives, level and timer boxes, hidden: the lesson has endless lives and no clock.</summary>
    public IReadOnlyList<GameObject> CanvasBotLife { get; set; } = [];

    /// <summary>The steps and their controller, woken once the level is built.</summary>
    public GameObject? Lesson { get; set; }

    private ICrashLog Crash => Services.CrashLog;

    public void OnBombButtonClicked() => Controls.OnBombButtonClicked();

    public void OnExplodeButtonClicked() => Controls.OnExplodeButtonClicked();

    public void OnPauseButtonClicked()
    {
        if (CanvasDialog is null || leaving || Services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        Crash.Log(Breadcrumb.Here());
        Services.Audio.PlaySound(Audio.Tap, null);
        pauseDialog = DialogPause.Create(Services.Dialogs)
            .SetDelegate(new PauseCallback { Restart = OnRestart, Quit = OnQuit, ToggleJoy = OnToggleJoy });
        pauseDialog.Show(CanvasDialog, true);
    }

    public void OnHelpButtonClicked()
    {
        if (CanvasDialog is null || leaving || Services.Dialogs.Dialogs.CountDialog > 0)
        {
            return;
        }

        Services.Audio.PlaySound(Audio.Tap, null);
        DialogHelp.Create(Services.Dialogs).Show(CanvasDialog, true);
    }

    /// <summary>The stored choice decides the control shown and the one steering beside the keys.</summary>
    public void OnToggleJoy() => Controls.ShowControl(Services.Levels.IsJoyStickChoice());

    /// <summary>The lesson's choice of the pad: stored, then shown.</summary>
    public void ChooseJoy()
    {
        Services.Levels.ToggleJoy();
        OnToggleJoy();
    }

    public void SetExplodeButtonActive(bool value) => Hud.ExplodeButton?.SetActive(value);

    public void CreateBrick(int i, int j) => TutorialView?.CreateBrick(i, j);

    public void CreateDoor(Vector2Int tile) => TutorialView?.CreateEntity(Engine.Entities.EntityType.Door, tile);

    public void OnRestart() => Leave(SceneName, "Interstital Ads OnRestart");

    public void OnQuit() => Leave(SceneNames.MainMenu, "Interstital Ads OnQuit");

    /// <summary>The end of the lesson: back to the menu.</summary>
    public void GoToMainMenu()
    {
        Crash.Log(Breadcrumb.Here());
        Services.Scenes.LoadScene<Component>(SceneNames.MainMenu).Forget();
    }

    protected override void Start()
    {
        Crash.Log(Breadcrumb.Here());

        // The lesson starts on the stick; choosing the pad later stores and shows it.
        if (!Services.Levels.IsJoyStickChoice())
        {
            Services.Levels.ToggleJoy();
        }

        if (Hud.Joypad is not null)
        {
            Hud.Joypad.EventBus = Services.Events;
        }

        Controls.Connect(Runtime, stick: true);
        CanvasTopRight?.SetActive(true);
        for (int i = 0; i < CanvasBotLife.Count; i++)
        {
            CanvasBotLife[i].SetActive(false);
        }

        Hud.BombButton?.SetActive(false);
        Hud.ThrowButton?.GameObject.SetActive(false);
        Hud.SkillHero?.SetActive(false);
        SetExplodeButtonActive(false);

        var go = Runtime.Templates.Instantiate(TutorialView.TemplatePath);
        go.Transform.SetParent(Transform, keepWorld: false);
        TutorialView = go.GetComponent<TutorialView>()
            ?? throw new InvalidOperationException($"The template {TutorialView.TemplatePath} carries no tutorial view.");
        TutorialView.Initialize(Level, Controller, default, Services.ForLevelView());
        Controls.View = TutorialView.LevelView;
        Lesson?.SetActive(true);
    }

    protected override void Update()
    {
        if (TutorialView is null)
        {
            return;
        }

        ReadKeys();
        TutorialView.Step(MathF.Min(Runtime.Time.DeltaTime, GameTime.MaxFrameDelta));
    }

    private void RaiseBombLaid() => Services.Events.DispatcherListener(MyEventId.TutorialBombCompleted);

    private void ReadKeys()
    {
        // The pause key closes the pause dialog it opened, as Resume does, when nothing is over it.
        if (pauseDialog is { IsDestroyed: false, IsHiding: false } pause && Services.Dialogs.Dialogs.CountDialog == 1
            && Controls.WasPressed(ControlAction.Pause))
        {
            pause.OnResumeButtonClicked();
            return;
        }

        if (Services.Developer && !Runtime.Ui.IsModalShown && !leaving)
        {
            if (Runtime.Input.WasKeyPressed(DeveloperBombKey))
            {
                OnBombButtonClicked();
            }
            else if (Runtime.Input.WasKeyPressed(DeveloperExplodeKey))
            {
                OnExplodeButtonClicked();
            }
        }

        Controls.ReadKeys(Runtime, playing: !leaving);
    }

    /// <summary>One interstitial behind the spinner, then the scene, once.</summary>
    private void Leave(string scene, string afterAd)
    {
        Crash.Log(Breadcrumb.Here(memberName: scene == SceneName ? nameof(OnRestart) : nameof(OnQuit)));
        if (leaving)
        {
            return;
        }

        leaving = true;
        if (CanvasDialog is null)
        {
            Services.Scenes.LoadScene<Component>(scene).Forget();
            return;
        }

        bool loaded = false;
        var waiting = DialogWaiting.Create(Services.Dialogs);
        waiting.OnDidShow(() => Interstitial(() =>
        {
            Crash.Log(afterAd);
            waiting.Hide(true);
        }));
        waiting.OnDidHide(() =>
        {
            if (!loaded && !IsDestroyed)
            {
                loaded = true;
                Services.Scenes.LoadScene<Component>(scene).Forget();
            }
        });
        waiting.Show(CanvasDialog, true);
    }

    private void Interstitial(Action then)
    {
        if (Services.Ads is not { } ads)
        {
            then();
            return;
        }

        bool done = false;
        ads.ShowInterstitial(Category, () =>
        {
            if (done || IsDestroyed)
            {
                return;
            }

            done = true;
            then();
        });
    }
}
