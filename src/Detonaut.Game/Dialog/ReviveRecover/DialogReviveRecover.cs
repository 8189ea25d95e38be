using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// After a fall with power-ups that an earlier revive restored: bring the hero back with them for
/// 10 coins or two watched videos; closing it loses the level.
/// </summary>
public sealed class DialogReviveRecover : Dialog<DialogReviveRecover>
{
    public const string Category = "dialog_revive_recover_power";
    public const string NotEnoughText = "Not Enough\nCoins";
    public const int VideosNeeded = 2;

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Ads Free Button",
        Reason = "ADS FOR REVIVE AND RECOVER POWER",
        ReasonCode = "revive_and_repower_by_ad",
    };

    private ContinueCallback continueCallback;

    public Text? AdsFreeText { get; set; }

    public int RecoverCost { get; private set; } = 10;

    public int NumOfAdsWatched { get; private set; }

    /// <summary>The video button's count of videos watched toward the revive.</summary>
    public string AdsFreeLabel => string.Format(CultureInfo.InvariantCulture, "FREE {0}/{1}", NumOfAdsWatched, VideosNeeded);

    /// <summary>The two callbacks, which the opener may set directly after <c>Create</c>.</summary>
    public ref ContinueCallback Callbacks => ref continueCallback;

    public static DialogReviveRecover Create(DialogContext context) => Create(context, nameof(DialogReviveRecover));

    public DialogReviveRecover SetDelegate(ContinueCallback callback)
    {
        continueCallback = callback;
        return this;
    }

    public void OnRecoverPowerClicked()
    {
        if (IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        Context.Analytics?.TrackEventClick(Category, "Revive and Recover Power Button");
        Context.PlaySound(Manager.Audio.Tap);
        var wallet = Context.Wallet;
        if (wallet is null || wallet.Coins < RecoverCost)
        {
            Context.Analytics?.TrackEventNotEnoughCoins(Category, "Revive and Recover Power Cost");
            DialogNotEnough.Create(Context).SetDescription(NotEnoughText).Show(Canvas!, true);
            return;
        }

        SetControlsEnabled(false);

        // The debit is kept before it is reported.
        wallet.Coins -= RecoverCost;
        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_coins", "", RecoverCost, analytics.GetRandomStringId(), "revive_and_repower_by_hard_currency");
        }
        Recover();
    }

    public void OnAdsFreeClicked() => WatchRewardedVideo(Offer, () =>
    {
        NumOfAdsWatched++;
        if (AdsFreeText is not null)
        {
            AdsFreeText.Value = AdsFreeLabel;
        }

        if (NumOfAdsWatched >= VideosNeeded)
        {
            Recover();
        }
    });

    /// <summary>The close button: the defeat path runs at once, before the closing fade.</summary>
    public void HideDialog()
    {
        if (IsHiding || IsWaitingForVideo)
        {
            return;
        }

        SetControlsEnabled(false);
        continueCallback.OnTimeOutCallback?.Invoke();
        Context.Events?.DispatcherListener(MyEventId.ResetRecoveredCount);
        Hide(true);
    }

    protected override void OnCreated() => EnableControlsWhenShown();

    private void Recover()
    {
        Context.Events?.DispatcherListener(MyEventId.RecoverPower);
        Hide(true);
    }
}
