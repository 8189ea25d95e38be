/*
 * Lets the player collect coins by watching videos repeatedly without leaving the dialog. The
 * opener sets the first amount with SetCurrentCoins; each finished video then runs GetReward,
 * which pays that amount, adds it to TotalCoins and sets the next offer. HideDialog ends the
 * round, with a notice of the total if anything was paid. Continue sends the event that resumes
 * the count-down, at once or when a notice has closed.
 */
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// Coins for one video after another: the first video pays the offer its opener set, every later
/// one 5. Closing reports the total in a notice; without any, it lets a waiting count-down run on
/// at once.
/// </summary>
public sealed class DialogWatchAgain : Dialog<DialogWatchAgain>
{
    public const string Category = "dialog_watch_ads_again";
    public const int LaterOffer = 5;

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Ads Watch Again Button",
        Reason = "WATCH ADS AGAIN FOR COINS +5",
        ReasonCode = "get_hard_currency_by_rewarded_ad",
        Source = "source_coins",
        SourceAmount = LaterOffer,
        SendsDoneEvent = false,
        SendsNotLoadedEvent = false,
    };

    /// <summary>
    /// Set on the first accepted close, so the total is reported and the count-down resumed only
    /// once by HideDialog.
    /// </summary>
    private bool closed;

    public GameObject? ContentAnim { get; set; }

    public GameObject? ContentNormal { get; set; }

    public GameObject? AdsRewardText { get; set; }

    public GameObject? AdsRewardTextNormal { get; set; }

    public Text? ValueAnim { get; set; }

    public Text? ValueNormal { get; set; }

    /// <summary>What the next video pays.</summary>
    public int CurrentCoins { get; private set; }

    /// <summary>What this dialog has paid so far.</summary>
    public int TotalCoins { get; private set; }

    public static DialogWatchAgain Create(DialogContext context) => Create(context, nameof(DialogWatchAgain));

    /// <summary>
    /// Writes the amount into both texts, so it is right whichever content object is visible. The
    /// opener calls it for the first video and GetReward for the later ones; until then
    /// CurrentCoins is 0.
    /// </summary>
    public DialogWatchAgain SetCurrentCoins(int coins)
    {
        CurrentCoins = coins;
        string text = coins.ToString(CultureInfo.InvariantCulture);
        if (ValueAnim is not null)
        {
            ValueAnim.Value = text;
        }

        if (ValueNormal is not null)
        {
            ValueNormal.Value = text;
        }

        return this;
    }

    public void OnAdsRewardClicked()
    {
        if (IsHiding || !HadShowed)
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        // If the video attempt ends in a notice, closing that notice resumes the count-down; with
        // no notice nothing is sent here.
        WatchRewardedVideo(Offer, GetReward, notice => notice?.OnDidHide(Continue));
    }

    /// <summary>The close button.</summary>
    public void HideDialog()
    {
        // Closing is refused while a video is pending, since its reward would otherwise miss the
        // total in the notice.
        if (closed || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        closed = true;
        SetControlsEnabled(false);
        // Nothing was paid, so there is nothing to report and the count-down resumes at once.
        if (TotalCoins <= 0)
        {
            Continue();
        }
        else if (Canvas is { } canvas)
        {
            string text = "+" + TotalCoins.ToString(CultureInfo.InvariantCulture) + " Coins";
            // The count-down resumes only after the player has closed this notice, not when this
            // dialog hides.
            DialogNotification.Create(Context).SetDescription(text).OnDidHide(Continue).Show(canvas, true);
        }
        else
        {
            // Without a canvas no notice can be shown, so the event is sent directly; otherwise
            // the count-down would stay stopped.
            Continue();
        }

        Hide(true);
    }

    protected override void OnCreated() => EnableControlsWhenShown();

    protected override void Start()
    {
        // Only the total is reset. CurrentCoins is left alone, so an offer set before Start
        // stands.
        TotalCoins = 0;
        ContentAnim?.SetActive(true);
        AdsRewardText?.SetActive(true);
        if (ContentAnim is not null)
        {
            // The offer breathes, so the eye finds it.
            var node = ContentAnim.Transform;
            // One breath takes 0.9 s, 0.45 up and 0.45 back. The unscaled clock keeps it moving
            // when game time is stopped, and the link ends the endless loop with its object, as no
            // field holds the tween.
            Runtime.Tweens.Sequence(ClockKind.Unscaled)
                .Append(node.ScaleTo(1.08f, 0.45f, ClockKind.Unscaled).SetEase(Ease.InOutSine))
                .Append(node.ScaleTo(1f, 0.45f, ClockKind.Unscaled).SetEase(Ease.InOutSine))
                .SetLoops(Tween.Forever)
                .SetLink(ContentAnim, LinkBehaviour.KillOnDestroy);
        }

        ContentNormal?.SetActive(false);
        AdsRewardTextNormal?.SetActive(false);
    }

    private void GetReward()
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        Context.Conversion?.TrackClaimCurrencyWithAd();
        Context.PlaySound(Manager.Audio.GetCoins);
        // Read before SetCurrentCoins changes the offer below. With an opening offer of 10, the
        // first video pays 10 and the second 5, so TotalCoins goes 10, then 15, and the notice
        // reads "+15 Coins".
        int paid = CurrentCoins;
        if (Context.Wallet is { } wallet)
        {
            wallet.Coins += paid;
        }

        TotalCoins += paid;
        // Sent after the wallet has changed, so a listener that reads the balance finds the new
        // one.
        Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
        // Readies the next video at the later rate. The dialog stays open, so the player can go on
        // watching.
        SetCurrentCoins(LaterOffer);
    }

    private void Continue() => Context.Events?.DispatcherListener(MyEventId.ContinueProcessTime);
}
