/*
 * Drives the count-down and the ways out of it. Start sets Counting, Update drains TotalTime while
 * it holds, and both buttons clear it before doing their work. A notice or a failed video leads
 * back through Resume, which carries on from the time left. Success goes to Revive and an empty
 * clock to OnTimeOut; both add the opener's callback, if set, as a did-hide hook and then call
 * Hide, so callbacks must be in place before closing begins.
 */
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// After the hero's fall in an arcade level: spend an extra life or watch a video for one before
/// ten seconds of real time run out, else the level is lost. The count-down stops while a button's
/// answer or a notice is pending.
/// </summary>
public sealed class DialogContinue : Dialog<DialogContinue>
{
    public const float TotalSeconds = 10f;
    public const string FirstShowKey = "IsFirstShow";
    public const string NoLifeText = "Please buy more revival lives!!!!";
    public const string Category = "dialog_level_revive";

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        WatchCategory = "dialog_continue",
        ClickLabel = "Ads Free Button",
        Reason = "ADS FOR REVIVE",
        ReasonCode = "revive_by_ad",
    };

    /// <summary>
    /// ShowSeconds never yields -1, so its first call with a label present writes the text.
    /// </summary>
    private int shownSeconds = -1;

    private ContinueCallback continueCallback;

    public Text? Progress { get; set; }

    public GameObject? ExtraLifeBtn { get; set; }

    /// <summary>
    /// The seconds left, not the full span: it starts at 10 and falls, and a long last frame can
    /// leave it below zero.
    /// </summary>
    public float TotalTime { get; private set; } = TotalSeconds;

    public bool Counting { get; private set; }

    public bool IsFirstShow { get; private set; }

    /// <summary>The two callbacks, which the opener may set directly after <c>Create</c>.</summary>
    public ref ContinueCallback Callbacks => ref continueCallback;

    public static DialogContinue Create(DialogContext context) => Create(context, nameof(DialogContinue));

    public DialogContinue SetDelegate(ContinueCallback callback)
    {
        continueCallback = callback;
        return this;
    }

    /// <summary>The extra-life button; with no life left it shows a notice (the booster screen stays for the menu's flow).</summary>
    public void OnExtraLifeClicked(bool showBoosterDialog)
    {
        if (IsHiding || !HadShowed)
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        Context.Analytics?.TrackEventClick(Category, "Extra Life Button");
        Context.PlaySound(Manager.Audio.Tap);
        Counting = false;
        int lives = Context.Boosters?.GetBoosterValue(BoosterType.ExtraLive) ?? 0;
        if (lives <= 0)
        {
            if (showBoosterDialog)
            {
                Context.Ads?.HideBannerAd();
                Context.Runtime.Scenes.Load("BoosterScene");
                return;
            }

            // This dialog stays open under the notice, so its buttons are off until the notice has
            // hidden and Resume turns them on. Guarded drops that answer if this dialog is gone or
            // closing by then.
            SetControlsEnabled(false);
            var notice = DialogNotification.Create(Context).SetDescription(NoLifeText);
            notice.OnDidHide(Guarded(Resume));
            notice.Show(Canvas!, true);
            return;
        }

        ExtraLifeBtn?.SetActive(false);
        Context.Analytics?.TrackEventBooster("scene_playing", "booster_used", "sink_booster", "", Analytics.ConvertTotName.ConvertToBoosterName(BoosterType.ExtraLive), 1);
        Revive();
    }

    public void OnAdsFreeClicked()
    {
        if (IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        // Stopped before the request, because without an ads service the failure answer comes
        // inside the call; clearing it afterwards could undo Resume and freeze the count-down.
        Counting = false;
        WatchRewardedVideo(Offer, () =>
        {
            Context.CrashLog.Log(Breadcrumb.Here(memberName: "GetReward"));
            Context.Boosters?.AddBooster(BoosterType.ExtraLive);
            Context.Conversion?.TrackClaimLifeWithAd();
            Revive();
        }, notice =>
        {
            if (notice is null)
            {
                Resume();
            }
            else
            {
                // VideoFailed has just turned the controls on, so they go off again while its
                // notice is open.
                SetControlsEnabled(false);
                notice.OnDidHide(Guarded(Resume));
            }
        });
    }

    protected override void OnCreated() => EnableControlsWhenShown();

    protected override void Start()
    {
        Counting = true;
        var settings = Runtime.Settings;
        // A missing key reads as 1, so the first run gives true; the 0 stored below makes later
        // ones false.
        IsFirstShow = settings.GetInt(FirstShowKey, 1) != 0;
        if (IsFirstShow)
        {
            settings.SetInt(FirstShowKey, 0);
            settings.Save();
        }

        ShowSeconds();
    }

    protected override void Update()
    {
        if (!Counting || IsHiding)
        {
            return;
        }

        // Real time: the game behind is paused.
        TotalTime -= Runtime.Time.UnscaledDeltaTime;
        ShowSeconds();
        if (TotalTime <= 0f)
        {
            Counting = false;
            OnTimeOut();
        }
    }

    private void ShowSeconds()
    {
        // The cast drops the fraction: 9.98 shows 9 and 0.7 shows 0. If a 2 s frame comes with 0.2
        // left, -1.8 casts to -1 and is raised to 0.
        int seconds = Math.Max(0, (int)TotalTime);
        if (seconds != shownSeconds && Progress is not null)
        {
            shownSeconds = seconds;
            Progress.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Resume()
    {
        SetControlsEnabled(true);
        Counting = true;
    }

    private void Revive()
    {
        Counting = false;
        // The hook runs in EndHide, after the fade and, if this was the last open dialog, after
        // the game resumes, but before the object is destroyed.
        if (continueCallback.OnReviveCallback is { } revive)
        {
            OnDidHide(revive);
        }

        Hide(true);
    }

    private void OnTimeOut()
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        if (continueCallback.OnTimeOutCallback is { } timeOut)
        {
            OnDidHide(timeOut);
        }

        Hide(true);
    }
}
