/*
 * Sells one kind of booster through two routes, coins or a rewarded video, and shows how many the
 * player owns. The owner sets the booster type and calls SetPriceAndCallback before the first
 * press, since the buy route relies on the stored price and callbacks. Buying checks and charges
 * the wallet at once, while the video route only grants from a callback that may come later. Both
 * end by adding to the booster store and redrawing the count, which also follows
 * UpdateBoosterValue between Start and OnDestroy.
 */
using System.Globalization;
using Detonaut.Analytics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>What a <see cref="BoosterButton"/> tells its owner: a purchase refused for want of coins, and the coins left after one.</summary>
public readonly record struct BoosterCallback(Action<string, bool>? FailCallback, Action<int>? UpdateCoinsCallback);

/// <summary>
/// A self-contained booster slot: the count owned and a price, a buy button and a video button.
/// No screen places one; one placed later grants its video booster only when the video pays out.
/// </summary>
public sealed class BoosterButton : Component
{
    public const string Category = "dialog_shop_booster";
    public const string NotEnoughText = "Not Enough\nCoins";

    private BoosterCallback boosterCallback;
    /// <summary>
    /// Keeps the delegate given to AddListener so that OnDestroy removes the same one; null until
    /// Start has run.
    /// </summary>
    private Action? refresh;
    /// <summary>
    /// True from the request for a video until one of its three callbacks runs; further video
    /// presses are ignored meanwhile.
    /// </summary>
    private bool videoPending;

    public BoosterType BoosterType { get; set; }

    public Text? ValueText { get; set; }

    public Text? PriceText { get; set; }

    public int Price { get; private set; }

    public required BoosterStoreManager BoosterManager { get; init; }

    public required StoreManager Wallet { get; init; }

    public required EventManager EventManager { get; init; }

    public AudioManager? Audio { get; init; }

    public AdsController? Ads { get; init; }

    public AnalyticsController? Analytics { get; init; }

    public ConversionManager? Conversion { get; init; }

    public void SetPriceAndCallback(int price, Action<string, bool>? failCallback, Action<int>? updateCoinsCallback)
    {
        Price = price;
        if (PriceText is not null)
        {
            PriceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }

        // Replaces both callbacks together, so passing null for one drops whatever was set before.
        boosterCallback = new BoosterCallback(failCallback, updateCoinsCallback);
    }

    public void OnBuyButtonClicked()
    {
        Analytics?.TrackEventClick(Category, "Buy Booster Button");
        string name = BoosterName;
        // Having exactly the price is enough: 50 coins at a price of 50 passes and leaves 0, while
        // 49 is refused with nothing charged.
        if (Wallet.Coins < Price)
        {
            Analytics?.TrackEventNotEnoughCoins(Category, name);
            Audio?.PlaySound(Manager.Audio.Tap, null);
            boosterCallback.FailCallback?.Invoke(NotEnoughText, true);
            return;
        }

        // Both stores are written before anything is reported.
        Wallet.Coins -= Price;
        BoosterManager.AddBooster(BoosterType);
        Conversion?.TrackPurchaseBoosterByCoin();
        if (Analytics is { } analytics)
        {
            string id = analytics.GetRandomStringId();
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_coins", "", Price, id, "buy_booster_by_hard_currency");
            analytics.TrackEventBooster(Category, "booster_buy_done", "", "source_booster", name, 1);
        }

        Audio?.PlaySound(Manager.Audio.BuyBooster, null);
        Refresh();
        // Reads the wallet after the charge, so the owner receives the new balance: 120 coins less
        // a price of 50 reports 80 − 10 = 70.
        boosterCallback.UpdateCoinsCallback?.Invoke(Wallet.Coins);
    }

    /// <summary>Asks for a rewarded video; the booster comes only with its reward.</summary>
    public void OnAdsFreeClicked()
    {
        if (videoPending)
        {
            return;
        }

        Audio?.PlaySound(Manager.Audio.Tap, null);
        if (Ads is null)
        {
            return;
        }

        // Raised before the call, so a callback that runs inside ShowRewardedAd has the last word
        // and the flag cannot stay stuck at true.
        videoPending = true;
        // The first and last callbacks only free the button for another try; the middle one alone
        // grants the booster.
        Ads.ShowRewardedAd(null, Category, "", () => videoPending = false, () =>
        {
            videoPending = false;
            // The callback can outlive the component; past this point it would touch a label that
            // is gone, so it stops before granting or reporting.
            if (IsDestroyed)
            {
                return;
            }

            BoosterManager.AddBooster(BoosterType);
            Conversion?.TrackPurchaseBoosterByAd();
            if (Analytics is { } analytics)
            {
                string id = analytics.GetRandomStringId();
                analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_rewarded_ads", "", 1, id, "get_booster_by_rewarded_ad");
                analytics.TrackEventBooster(Category, "booster_buy_done", "", "source_booster", BoosterName, 1);
            }

            Refresh();
        }, () => videoPending = false);
    }

    protected override void Start()
    {
        refresh = Refresh;
        EventManager.AddListener(MyEventId.UpdateBoosterValue, refresh);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (refresh is not null)
        {
            EventManager.RemoveListener(MyEventId.UpdateBoosterValue, refresh);
        }
    }

    private string BoosterName => ConvertTotName.ConvertToBoosterName(BoosterType);

    private void Refresh() => ValueText?.SetNumber(BoosterManager.GetBoosterValue(BoosterType));
}
