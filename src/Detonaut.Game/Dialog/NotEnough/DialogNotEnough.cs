using Detonaut.Manager;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// A purchase needs more coins: 5 coins for a video, or OK to the coin shop. However it closes
/// (the reward, OK, or the shop that OK opened), it raises <see cref="MyEventId.ContinueProcessTime"/>
/// once, so a count-down stopped behind it runs again.
/// </summary>
public sealed class DialogNotEnough : Dialog<DialogNotEnough>
{
    public const string Category = "dialog_not_enough_coins";
    public const string DefaultText = "Not Enough\nCoins";
    public const int VideoReward = 5;

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Ads Not Enough Coins Button",
        Reason = "WATCH ADS NOT ENOUGH FOR COINS +5",
        ReasonCode = "get_hard_currency_by_rewarded_ad",
        Source = "source_coins",
        SourceAmount = VideoReward,
    };

    private string description = DefaultText;
    private bool okClicked;
    private bool continued;

    public Text? DescriptionText { get; set; }

    public string Description => description;

    /// <summary>OK opens the coin shop (set at start); otherwise OK only closes.</summary>
    public bool GoToShop { get; set; }

    public static DialogNotEnough Create(DialogContext context) => Create(context, nameof(DialogNotEnough));

    public DialogNotEnough SetDescription(string text)
    {
        description = text ?? DefaultText;
        if (DescriptionText is not null)
        {
            DescriptionText.Value = description;
        }

        return this;
    }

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
                wallet.Coins += VideoReward;
            }

            Context.Conversion?.TrackClaimCurrencyWithAd();
            Context.PlaySound(Manager.Audio.GetCoins);

            Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
            Continue();
            Hide(true);
        });
    }

    public void OnOkButtonClicked()
    {
        if (okClicked || IsHiding || !HadShowed || IsWaitingForVideo)
        {
            return;
        }

        okClicked = true;
        SetControlsEnabled(false);
        Context.PlaySound(Manager.Audio.Tap);
        if (GoToShop && Canvas is { } canvas)
        {
            // The shop opens before this dialog starts to fade.
            DialogCoins.Create(Context).OnDidHide(Continue).Show(canvas, true);
        }
        else
        {
            Continue();
        }

        Hide(true);
    }

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        if (DescriptionText is not null)
        {
            DescriptionText.Value = description;
        }
    }

    protected override void Start() => GoToShop = true;

    private void Continue()
    {
        if (!continued)
        {
            continued = true;
            Context.Events?.DispatcherListener(MyEventId.ContinueProcessTime);
        }
    }
}
