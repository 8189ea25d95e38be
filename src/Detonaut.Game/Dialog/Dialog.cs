using System.Diagnostics;
using System.Text;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The base of every pop-up: made from its template "Prefabs/Dialog/{class}", faded in and out
/// over 0.5 s of real time, listed in the open-dialog list while shown (the first listed dialog
/// pauses the game if its opener asks, the last one to close resumes it), with four ordered hook
/// lists. Its controls work only once the opening fade has ended. <see cref="Hide"/> acts once: it
/// disables the controls, stops an opening fade (its did-show hooks then never run), and ends by
/// destroying the dialog.
/// </summary>
public abstract class Dialog<T> : Component
    where T : Dialog<T>
{
    public const string Folder = "Prefabs/Dialog/";
    public const float FadeSeconds = 0.5f;
    public const string NoVideoText = "No video\navailble";
    public const string CancelText = "Cancel\nwatching video";

    private readonly List<Action> willShowActions = new();
    private readonly List<Action> didShowActions = new();
    private readonly List<Action> willHideActions = new();
    private readonly List<Action> didHideActions = new();
    private Tween? fade;
    private bool registered;

    // The template's canvas group (alpha 0 while hidden, faded to 1 to show) and root rectangle.
    private CanvasGroup? canvasGroup;
    private RectTransform? trans;

    /// <summary>The canvas the dialog was shown on; nested dialogs open on it too.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The opening fade has ended.</summary>
    public bool HadShowed { get; set; }

    /// <summary>Closing has begun: the controls are off and nothing opens it again.</summary>
    public bool IsHiding { get; private set; }

    public DialogContext Context { get; private set; } = null!;

    /// <summary>A rewarded video was asked for and has not answered yet.</summary>
    public bool IsWaitingForVideo { get; private set; }

    /// <summary>The class name, as the open-dialog list and the crash log know it.</summary>
    public string ClassName => typeof(T).Name;

    public virtual void Show(Canvas canvas, bool pauseGame)
    {
        Context.CrashLog.Log("Dialog Show " + ClassName);
        try
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = 0f;
            }

            Canvas = canvas;
            (trans ?? GetComponent<RectTransform>())?.SetParent(canvas.Rect);
            FadeToShow(pauseGame);
        }
        catch (Exception ex)
        {
            ReportShowFailure(ex);
        }
    }

    public void Hide(bool resumeGame)
    {
        if (IsHiding || IsDestroyed)
        {
            return;
        }

        IsHiding = true;
        Context.CrashLog.Log("Dialog Hide " + ClassName);
        SetControlsEnabled(false);
        Runtime.Tweens.Kill(fade);
        Run(willHideActions);
        float from = canvasGroup?.Alpha ?? 1f;
        fade = Fade(from, 0f).OnComplete(() => EndHide(resumeGame));
    }

    public T OnWillShow(Action action) => Append(willShowActions, action);

    public T OnDidShow(Action action) => Append(didShowActions, action);

    public T OnWillHide(Action action) => Append(willHideActions, action);

    public T OnDidHide(Action action) => Append(didHideActions, action);

    /// <summary>Instantiates the class's template and hands the new dialog its context; not yet shown.</summary>
    protected static T Create(DialogContext context, string templateName)
    {
        var go = context.Runtime.Templates.Instantiate(Folder + templateName);
        var dialog = go.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template {Folder}{templateName} carries no {typeof(T).Name}.");
        dialog.Context = context;
        dialog.canvasGroup ??= go.GetComponent<CanvasGroup>();
        dialog.trans ??= go.GetComponent<RectTransform>();
        dialog.OnCreated();
        return dialog;
    }

    /// <summary>At creation, once the context is set, before <see cref="Show"/>.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>
    /// Turns every control of the dialog on or off at once: closing, a pending video and the
    /// opening fade use it, so no tap can reach a dialog that is leaving.
    /// </summary>
    protected void SetControlsEnabled(bool enabled)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = enabled && !IsHiding;
        }
    }

    /// <summary>Keeps the dialog's controls off until its opening fade has ended.</summary>
    protected void EnableControlsWhenShown()
    {
        SetControlsEnabled(false);
        OnDidShow(() => SetControlsEnabled(true));
    }

    /// <summary>A callback that first checks the dialog still exists and is not leaving: ad answers can outlive it.</summary>
    protected Action Guarded(Action action) => () =>
    {
        if (!IsDestroyed && !IsHiding)
        {
            action();
        }
    };

    /// <summary>
    /// The watch button of a rewarded video: one request at a time, the dialog's controls off until
    /// it answers, exactly one of <paramref name="grant"/> or the failure notice, and neither once
    /// the dialog is gone or leaving. <paramref name="afterFailure"/> gets the notice it opened.
    /// </summary>
    protected void WatchRewardedVideo(RewardedVideoOffer offer, Action grant, Action<DialogNotification?>? afterFailure = null)
    {
        if (IsWaitingForVideo || IsHiding || IsDestroyed)
        {
            return;
        }

        IsWaitingForVideo = true;
        Context.PlaySound(Manager.Audio.Tap);
        if (offer.ClickLabel is { } label)
        {
            Context.Analytics?.TrackEventClick(offer.Category, label);
        }

        Context.Analytics?.TrackEventWatch(offer.WatchCategoryOrDefault, "ad_start");
        SetControlsEnabled(false);
        var error = Guarded(() => VideoFailed(offer, NoVideoText, notLoaded: false, afterFailure));
        var reward = Guarded(() => VideoWatched(offer, grant));
        var cancel = Guarded(() => VideoFailed(offer, CancelText, notLoaded: true, afterFailure));
        if (Context.Ads is { } ads)
        {
            ads.ShowRewardedAd(Canvas, offer.Category, offer.Reason, error, reward, cancel);
        }
        else
        {
            error();
        }
    }

    protected override void OnDestroy()
    {
        Runtime.Tweens.Kill(fade);
        if (registered)
        {
            // Destroyed without Hide (a scene change): the list must not keep a dialog that is gone.
            Unregister(resumeGame: true);
        }
    }

    private void VideoWatched(RewardedVideoOffer offer, Action grant)
    {
        IsWaitingForVideo = false;
        RemoveWaitingOverlay();
        SetControlsEnabled(true);

        // The reward is kept before it is reported, so what the analytics recorded was granted.
        grant();
        var analytics = Context.Analytics;
        if (offer.SendsDoneEvent)
        {
            analytics?.TrackEventWatch(offer.WatchCategoryOrDefault, "ad_done");
        }

        if (analytics is not null)
        {
            string id = analytics.GetRandomStringId();
            if (offer.SendsSinkEvent)
            {
                analytics.TrackEventSoftCurrency(offer.Category, "soft_currency_done", "sink_rewarded_ads", "", 1, id, offer.ReasonCode);
            }

            if (offer.Source is { } source)
            {
                analytics.TrackEventSoftCurrency(offer.Category, offer.SourceResult, "", source, offer.SourceAmount, id, offer.ReasonCode);
            }
        }
    }

    private void VideoFailed(RewardedVideoOffer offer, string text, bool notLoaded, Action<DialogNotification?>? afterFailure)
    {
        IsWaitingForVideo = false;
        RemoveWaitingOverlay();
        if (notLoaded && offer.SendsNotLoadedEvent)
        {
            Context.Analytics?.TrackEventWatch(offer.WatchCategoryOrDefault, "ad_not_loaded");
        }

        DialogNotification? notice = null;
        if (Canvas is { } canvas)
        {
            notice = DialogNotification.Create(Context).SetDescription(text);
            notice.Show(canvas, true);
        }

        SetControlsEnabled(true);
        afterFailure?.Invoke(notice);
    }

    private void RemoveWaitingOverlay()
    {
        if (Manager.Utils.PopDialogWaiting(Runtime) is { } waiting)
        {
            GameObject.Destroy(waiting);
        }
    }

    private T Append(List<Action> list, Action action)
    {
        list.Add(action);
        return (T)this;
    }

    private static void Run(List<Action> actions)
    {
        // Hooks may append hooks; those run from the next run on.
        int count = actions.Count;
        for (int i = 0; i < count; i++)
        {
            actions[i]();
        }
    }

    private void FadeToShow(bool pauseGame)
    {
        HadShowed = false;

        // Nothing can be pressed while the dialog fades in.
        SetControlsEnabled(false);
        Run(willShowActions);
        Context.PlayOpenChime();
        fade = Fade(canvasGroup?.Alpha ?? 0f, 1f).OnComplete(DidShow);
        if (ClassName == "DialogWaiting")
        {
            return;
        }

        Context.Dialogs.AddDialog(ClassName);
        registered = true;
        if (Context.Dialogs.CountDialog <= 1 && pauseGame)
        {
            Context.PauseGame();
        }
    }

    private void DidShow()
    {
        if (IsHiding)
        {
            return;
        }

        SetControlsEnabled(!IsWaitingForVideo);
        Run(didShowActions);
        HadShowed = true;
    }

    private void EndHide(bool resumeGame)
    {
        if (registered)
        {
            Unregister(resumeGame);
        }

        Run(didHideActions);
        GameObject.Destroy(GameObject);
    }

    private void Unregister(bool resumeGame)
    {
        registered = false;
        Context.Dialogs.RemoveDialog(ClassName);
        if (Context.Dialogs.CountDialog == 0 && resumeGame)
        {
            Context.ResumeGame();
        }
    }

    private Tween Fade(float from, float to)
    {
        var group = canvasGroup;
        return Runtime.Tweens.Float(from, to, FadeSeconds, ClockKind.Unscaled, v =>
            {
                if (group is not null)
                {
                    group.Alpha = v;
                }
            })
            .SetEase(Ease.InOutSine)
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

    private void ReportShowFailure(Exception ex)
    {
        var text = new StringBuilder();
        foreach (var frame in new StackTrace(fNeedFileInfo: true).GetFrames())
        {
            text.Append(frame.ToString().TrimEnd()).Append('\n');
        }

        Context.CrashLog.Log(text.ToString());
        Context.CrashLog.RecordNonFatal(ex);

        // An invisible dialog must not stay behind blocking input or holding the game paused.
        IsHiding = true;
        Runtime.Tweens.Kill(fade);
        if (registered)
        {
            Unregister(resumeGame: true);
        }

        GameObject.Destroy(GameObject);
    }
}
