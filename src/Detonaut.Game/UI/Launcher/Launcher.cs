using System.Globalization;
using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The first scene: the version, and a bar that follows the services' start-up, begun one second
/// after launch. Once every service runs it fills the bar, slides it away and opens the main menu.
/// A start-up that fails stays here and says so.
/// </summary>
public sealed class Launcher(IStartUp startUp) : Component
{
    public const string VersionFormat = "Version {0} - Build {1}";
    public const string FailedText = "Loading failed. Please restart the game.";
    public const float StartDelay = 1f;
    public const float BarWidth = 600f;

    /// <summary>The share of the bar the start-up may fill before it has completed.</summary>
    public const float ProgressShare = 0.9f;

    public const float SlidePause = 0.5f;
    public const float SlideSeconds = 0.5f;
    public const float SlideDistance = -90f;

    /// <summary>A frame's length on the launcher's own clock when the runtime's clocks stand still.</summary>
    public const float StillFrame = 1f / 60f;

    private float elapsed;
    private float sinceLoaded;
    private float finishIn = -1f;
    private Vector2 rest;
    private Task? started;
    private bool failed;
    private bool leaving;

    /// <summary>The group slid away at the end.</summary>
    public RectTransform? LoadingBar { get; set; }

    /// <summary>The bar's fill; its width shows the progress.</summary>
    public RectTransform? Progress { get; set; }

    public Text? LoadText { get; set; }

    public Text? VersionText { get; set; }

    /// <summary>The start-up has completed.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsFailed => failed;

    public float ProgressWidth => Progress?.Width ?? 0f;

    protected override void Awake()
    {
        // For the whole run: the screen stays awake, 60 frames a second.
        Runtime.Time.SleepTimeout = -1;
        Runtime.Time.TargetFrameRate = 60;
        if (VersionText is not null)
        {
            VersionText.Value = string.Format(CultureInfo.InvariantCulture, VersionFormat, AppInfo.VersionName, Utils.GetVersionCode());
        }

        SetProgress(0f);
    }

    protected override void Update()
    {
        if (failed || leaving)
        {
            return;
        }

        float dt = Tick();
        if (IsLoaded)
        {
            Slide(dt);
            return;
        }

        startUp.Poll();
        if (startUp.Failed || started is { IsFaulted: true } or { IsCanceled: true })
        {
            Fail(started?.Exception);
            return;
        }

        elapsed += dt;
        if (finishIn >= 0f && (finishIn -= dt) <= 0f)
        {
            LoadingCompleted();
            return;
        }

        if (started is null && elapsed >= StartDelay && startUp.CanStart)
        {
            StartLoading();
        }

        if (started is { IsCompletedSuccessfully: true })
        {
            LoadingCompleted();
            return;
        }

        SetProgress(startUp.Progress * ProgressShare);
    }

    public void StartLoading()
    {
        started ??= startUp.Start();
    }

    public void LoadingCompleted()
    {
        if (IsLoaded)
        {
            return;
        }

        SetProgress(1f);
        IsLoaded = true;
        rest = LoadingBar?.AnchoredPosition ?? Vector2.Zero;
        startUp.Conversion?.TrackAppOpen();
    }

    /// <summary>
    /// Another way to end the loading, which nothing uses: 8 s for an app-open ad when those are
    /// on (they never are), else 0.1 s, then the completion.
    /// </summary>
    public void LoadOpenAppAds(AdsController? ads) => finishIn = ads?.IsAppOpenAdsEnabled() == true ? 8f : 0.1f;

    /// <summary>Opens the main menu once and starts its pulse there.</summary>
    public void GoToMenuScene()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        startUp.Scenes.LoadScene<MainMenu>(SceneNames.MainMenu).Then(menu => menu?.ZoomOutMenuButtons()).Forget();
    }

    /// <summary>A failed loading has reported itself; a failed service start is reported here, once.</summary>
    private void Fail(AggregateException? fault)
    {
        failed = true;
        if (fault is not null)
        {
            Runtime.ReportError(fault.InnerExceptions.Count == 1 ? fault.InnerException! : fault, "The start-up failed");
        }
        if (LoadText is not null)
        {
            LoadText.Value = FailedText;
            LoadText.Color = Content.Art.Palette.Coral;
        }
    }

    /// <summary>
    /// The frame's time on the launcher's clock. A replay's frames before the menu last no time on
    /// the runtime's clocks (so every clock reads zero when its script starts); the launcher still
    /// needs its second and its slide, so it counts such a frame as a 60th of a second of its own.
    /// </summary>
    private float Tick()
    {
        float dt = Runtime.Time.DeltaTime;
        return dt > 0f ? dt : StillFrame;
    }

    /// <summary>The bar, full, rests half a second, then slides away (and its label fades) in half a second; then the menu.</summary>
    private void Slide(float dt)
    {
        sinceLoaded += dt;
        float t = Math.Clamp((sinceLoaded - SlidePause) / SlideSeconds, 0f, 1f);
        float eased = Easing.Evaluate(Ease.InOutCubic, t);
        if (LoadingBar is not null)
        {
            LoadingBar.AnchoredPosition = rest + new Vector2(0f, SlideDistance * eased);
        }

        if (LoadText is not null)
        {
            LoadText.Color = LoadText.Color.WithAlpha(1f - eased);
        }

        if (sinceLoaded >= SlidePause + SlideSeconds)
        {
            GoToMenuScene();
        }
    }

    private void SetProgress(float value)
    {
        if (Progress is not null)
        {
            Progress.Width = Math.Clamp(value, 0f, 1f) * BarWidth;
        }
    }
}
