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

    private float elapsed;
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
        if (failed || IsLoaded)
        {
            return;
        }

        startUp.Poll();
        if (startUp.Failed || started is { IsFaulted: true } or { IsCanceled: true })
        {
            Fail(started?.Exception);
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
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
        var seq = Runtime.Tweens.Sequence(ClockKind.Unscaled).SetLink(GameObject, LinkBehaviour.KillOnDestroy);
        seq.AppendInterval(SlidePause);
        if (LoadingBar is not null)
        {
            var rest = LoadingBar.AnchoredPosition;
            seq.Append(LoadingBar.AnchorTo(rest + new Vector2(0f, SlideDistance), SlideSeconds, ClockKind.Unscaled).SetEase(Ease.InOutCubic));
            if (LoadText is not null)
            {
                seq.Join(LoadText.FadeTo(0f, SlideSeconds, ClockKind.Unscaled));
            }
        }
        else
        {
            seq.AppendInterval(SlideSeconds);
        }

        seq.AppendCallback(GoToMenuScene);
        startUp.Conversion?.TrackAppOpen();
    }

    /// <summary>
    /// Another way to end the loading, which nothing uses: 8 s for an app-open ad when those are
    /// on (they never are), else 0.1 s, then the completion.
    /// </summary>
    public void LoadOpenAppAds(AdsController? ads)
    {
        float wait = ads?.IsAppOpenAdsEnabled() == true ? 8f : 0.1f;
        Runtime.Tweens.DelayedCall(wait, LoadingCompleted, ClockKind.Unscaled).SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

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

    private void SetProgress(float value)
    {
        if (Progress is not null)
        {
            Progress.Width = Math.Clamp(value, 0f, 1f) * BarWidth;
        }
    }
}
