/*
 * Pays out a won arcade level and leads on to the next. Start adds the basic coin as soon as the
 * dialog starts, whichever button is used later. The video button adds the larger reward through
 * WatchRewardedVideo and then closes the dialog, while Next reports the basic coin to analytics,
 * asks for the match-end advert and closes. Both buttons do nothing until the dialog has been
 * shown or once it is hiding.
 */
using System.Globalization;
using Detonaut.Platform.Logging;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>An arcade level won: 1 coin as it starts, 4 more for a watched video; Next closes it.</summary>
public sealed class DialogVictory : Dialog<DialogVictory>
{
    public const string Category = "dialog_level_completed";
    public const int Reward = 1;
    public const int VideoReward = 4;

    /// <summary>The start's reward, as the dialog shows it.</summary>
    public static readonly string RewardLabel = "+" + Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>The video button: what the level brings in all with a watched video.</summary>
    public static readonly string AdsRewardLabel = "COINS +" + (Reward + VideoReward).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The 5 is the whole of what the level brings with a video, 1 + 4; the video itself pays only
    /// VideoReward, since Start has already paid the 1.
    /// </summary>
    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Coins +5 Button",
        Reason = "ADS FOR COINS +5",
        ReasonCode = "get_hard_currency_by_rewarded_ad",
        Source = "source_coins",
        SourceAmount = 5,
    };

    /// <summary>
    /// The layout points this at the caption of the Next button, not at the reward display.
    /// </summary>
    public Text? RewardText { get; set; }

    public Text? AdsRewardText { get; set; }

    public static DialogVictory Create(DialogContext context) => Create(context, nameof(DialogVictory));

    public void OnAdsRewardClicked()
    {
        if (IsHiding || !HadShowed)
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        // The reward callback pays and closes; the last argument hides the banner and ignores the
        // notice it is given. Without a wallet no coins are added, but the sound and the closing
        // still follow.
        WatchRewardedVideo(Offer, () =>
        {
            Context.CrashLog.Log(Breadcrumb.Here(memberName: "GetReward"));
            if (Context.Wallet is { } wallet)
            {
                wallet.Coins += VideoReward;
            }

            Context.Conversion?.TrackClaimCurrencyWithAd();
            Context.PlaySound(Manager.Audio.GetCoins);

            Hide(true);
        }, _ => Context.Ads?.HideBannerAd());
    }

    public void OnNextLevelClicked()
    {
        // Also refused while a video is pending, so the player cannot leave before its outcome is
        // known.
        if (IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        Context.CrashLog.Log(Breadcrumb.Here());
        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventClick(Category, "Next Button");
            // One id is shared by the two currency events below, which ties them together as the
            // two sides of the same coin.
            string id = analytics.GetRandomStringId();
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_free", "", 1, id, "complete_level");
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "", "source_coins", 1, id, "complete_level");
        }

        Context.PlaySound(Manager.Audio.TapNextLevel);
        // Kept in a local so that the advert's callback holds the log itself and need not reach
        // through a dialog that is already hiding.
        var crash = Context.CrashLog;
        if (Context.Ads is { } ads)
        {
            ads.ShowMatchEndInterstitial(true, "scene_playing", () => crash.Log("Interstital Ads ReadyToShowDialogDefeat"));
        }

        Hide(true);
    }

    protected override void OnCreated() => EnableControlsWhenShown();

    protected override void Start()
    {
        if (Context.Wallet is { } wallet)
        {
            // Paid here and not in Next, so the coin is kept even if the player takes the video.
            // With a video the total is 1 + 4 = 5.
            wallet.Coins += Reward;
        }

        if (RewardText is not null)
        {
            // Replaces the "NEXT" that the layout put on the button.
            RewardText.Value = "NEXT LEVEL";
        }
    }
}
