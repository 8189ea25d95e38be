/*
 * Runs a timed offer that ends in one of two events, RecoverPower or DontRecoverPower, followed by
 * Hide. Update drains ProcessTime while Counting is true, and both buttons clear Counting first so
 * that time cannot run out during a purchase or a video. If nothing was bought, the count goes on
 * from where it stopped, through the ContinueProcessTime event or the video's second callback.
 */
using Detonaut.Manager;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// Recover the fallen hero's power for 5 coins or one video before a 5 s bar (real time) empties;
/// otherwise the hero comes back without it. No screen opens it.
/// </summary>
public sealed class DialogRecover : Dialog<DialogRecover>
{
    public const string Category = "dialog_recover_power";
    public const float TotalSeconds = 5f;

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Ads Free Button",
        Reason = "ADS FOR RECOVER POWER",
        ReasonCode = "repower_by_ad",
    };

    private Action? continueCount;

    public Image? Progress { get; set; }

    public int RecoverCost { get; private set; } = 5;

    public bool Counting { get; private set; }

    public float ProcessTime { get; private set; } = TotalSeconds;

    public static DialogRecover Create(DialogContext context) => Create(context, nameof(DialogRecover));

    /// <summary>
    /// Listener for ContinueProcessTime. It leaves ProcessTime alone, so a count stopped at 3
    /// seconds resumes at 3.
    /// </summary>
    public void ContinueCount()
    {
        Detonaut.Platform.Logging.Log.Info("counting true");
        Counting = true;
    }

    public void OnRecoverPowerClicked()
    {
        if (IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        Context.Analytics?.TrackEventClick(Category, "Recover Power Button");
        Context.PlaySound(Manager.Audio.Tap);
        Counting = false;
        var wallet = Context.Wallet;
        // A missing wallet is handled like one with too few coins; exactly RecoverCost coins are
        // enough.
        if (wallet is null || wallet.Coins < RecoverCost)
        {
            Context.Analytics?.TrackEventNotEnoughCoins(Category, "Recover Power Cost");
            // Counting stays stopped until the not-enough dialog lets it run on, however it closes.
            DialogNotEnough.Create(Context).SetDescription(DialogReviveRecover.NotEnoughText).Show(Canvas!, true);
            return;
        }

        // Controls go off before the coins are taken, so a second press cannot pay twice.
        SetControlsEnabled(false);

        // The debit is kept before it is reported.
        wallet.Coins -= RecoverCost;
        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_coins", "", RecoverCost, analytics.GetRandomStringId(), "repower_by_hard_currency");
        }
        Context.Events?.DispatcherListener(MyEventId.RecoverPower);
        Hide(true);
    }

    public void OnAdsFreeClicked()
    {
        if (IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        Counting = false;
        // The first callback grants the power with the count still stopped. The second handles a
        // video that gave no reward: the count resumes at once without a notice, or after the
        // notice has closed.
        WatchRewardedVideo(Offer, () =>
        {
            Context.Events?.DispatcherListener(MyEventId.RecoverPower);
            Hide(true);
        }, notice =>
        {
            if (notice is null)
            {
                Counting = true;
            }
            else
            {
                notice.OnDidHide(Guarded(() => Counting = true));
            }
        });
    }

    protected override void OnCreated() => EnableControlsWhenShown();

    protected override void Start()
    {
        // The delegate is kept in a field so that OnDestroy can remove the same listener.
        continueCount = ContinueCount;
        Context.Events?.AddListener(MyEventId.ContinueProcessTime, continueCount);
        Counting = true;
        ProcessTime = TotalSeconds;
    }

    protected override void Update()
    {
        if (!Counting || IsHiding)
        {
            return;
        }

        ProcessTime -= Runtime.Time.UnscaledDeltaTime;
        if (Progress is not null)
        {
            // With 3 of 5 seconds left the bar is at 0.6. The last step can take the time below
            // zero, so the fill is held at 0.
            Progress.FillAmount = Math.Max(0f, ProcessTime / TotalSeconds);
        }

        if (ProcessTime <= 0f)
        {
            // Stops the count before the event goes out, so the timeout is reported once.
            Counting = false;
            SetControlsEnabled(false);
            Context.Events?.DispatcherListener(MyEventId.DontRecoverPower);
            Hide(true);
        }
    }

    protected override void OnDestroy()
    {
        // Null when Start never ran, in which case there is no listener to remove.
        if (continueCount is not null)
        {
            Context.Events?.RemoveListener(MyEventId.ContinueProcessTime, continueCount);
        }

        base.OnDestroy();
    }
}
