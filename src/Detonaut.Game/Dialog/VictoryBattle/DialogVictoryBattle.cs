/*
 * Pays out a won battle in medals. Start adds the basic medal at once, the video button adds two
 * more through WatchRewardedVideo and closes, and Next reports the basic medal to analytics and
 * closes. Both buttons wait until the dialog has been shown and stop once it is hiding.
 */
using System.Globalization;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>A battle won: 1 medal as it starts, 2 more for a watched video; Next closes it.</summary>
public sealed class DialogVictoryBattle : Dialog<DialogVictoryBattle>
{
    public const string Category = "dialog_level_completed";
    public const int Reward = 1;
    public const int VideoReward = 2;

    /// <summary>The start's reward, as the dialog shows it.</summary>
    public static readonly string RewardLabel = "+" + Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>The video button: what the level brings in all with a watched video.</summary>
    public static readonly string AdsRewardLabel = "MEDALS +" + (Reward + VideoReward).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The 3 counts the whole gain with a video, 1 from Start plus 2 from VideoReward, so it
    /// differs from what the reward callback adds.
    /// </summary>
    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Medals +1 Button",
        Reason = "ADS FOR MEDALS +3",
        ReasonCode = "get_x3_soft_currency_by_rewarded_ad",
        Source = "source_medal",
        SourceAmount = 3,
        SendsNotLoadedEvent = false,
    };

    /// <summary>
    /// The layout assigns the Next button's caption here; this class leaves its text as built.
    /// </summary>
    public Text? RewardText { get; set; }

    public Text? AdsRewardText { get; set; }

    public static DialogVictoryBattle Create(DialogContext context) => Create(context, nameof(DialogVictoryBattle));

    public void OnAdsRewardClicked()
    {
        if (IsHiding || !HadShowed)
        {
            return;
        }

        WatchRewardedVideo(Offer, () =>
        {
            if (Context.Wallet is { } wallet)
            {
                // Only the extra 2 are added, because Start has already paid the first medal.
                // Paying the full 3 here would bring the total to 4.
                wallet.Medals += VideoReward;
            }

            Context.Conversion?.TrackClaimCurrencyWithAd();
            Context.PlaySound(Manager.Audio.GetCoins);

            Hide(true);
        }, notice =>
        {
            Context.Ads?.HideBannerAd();
            // The notice may be null, and then the controls stay as they are. Otherwise they are
            // off while it is open and come back when it has closed, so the dialog underneath
            // cannot be clicked meanwhile.
            if (notice is not null)
            {
                SetControlsEnabled(false);
                notice.OnDidHide(Guarded(() => SetControlsEnabled(true)));
            }
        });
    }

    public void OnNextLevelClicked()
    {
        // A pending video blocks Next, so the dialog is not closed under a reward still to come.
        if (IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventClick(Category, "Next Button");
            // Both currency events carry this id, so the free grant and its source can be matched.
            string id = analytics.GetRandomStringId();
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_free", "", 1, id, "complete_level_battle");
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "", "source_medal", 1, id, "complete_level_battle");
        }

        Context.PlaySound(Manager.Audio.TapNextLevel);
        Hide(true);
    }

    protected override void OnCreated() => EnableControlsWhenShown();

    protected override void Start()
    {
        if (Context.Wallet is { } wallet)
        {
            // Runs whether or not the player presses anything, so Next only has to report the
            // medal, not pay it.
            wallet.Medals += Reward;
        }
    }
}
