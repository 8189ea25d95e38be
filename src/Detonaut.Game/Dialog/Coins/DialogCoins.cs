using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The coin shop: one button per package of the catalogue, each offering the free package
/// (element 0) for one watched video, as often as the player likes. The buttons answer once the
/// opening fade has ended; a video that fails or is cancelled gives nothing.
/// </summary>
public sealed class DialogCoins : Dialog<DialogCoins>
{
    public const string Category = "dialog_shop_coins";

    private readonly List<CoinsButton> buttons = new();
    private Action? refreshBar;
    private bool isClicked;

    public IReadOnlyList<CoinsButton> Buttons => buttons;

    /// <summary>Makes the button of package <c>index</c> of <c>count</c>; set by the layout.</summary>
    public Func<int, int, CoinsButton>? MakeButton { get; set; }

    /// <summary>The opener's coin bar, given the new total at once; set between <see cref="Create"/> and <see cref="Show"/>.</summary>
    public CoinBar? BoosterCoinBar { get; set; }

    public static DialogCoins Create(DialogContext context) => Create(context, nameof(DialogCoins));

    public override void Show(Canvas canvas, bool pauseGame)
    {
        Context.Conversion?.TrackSceneShop();
        OnDidShow(() =>
        {
            foreach (var button in buttons)
            {
                button.SetOnAdsClicked(OnAdsClicked);
            }
        });
        base.Show(canvas, pauseGame);
    }

    public void OnCloseClicked()
    {
        if (isClicked)
        {
            return;
        }

        isClicked = true;
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        int count = Context.Iap?.CoinsPackageCount ?? 0;
        for (int i = 0; i < count && MakeButton is not null; i++)
        {
            if (Context.Iap!.GetCoinsPackage(i) is not { } package)
            {
                continue;
            }

            var button = MakeButton(i, count);
            button.IapItem = (IapItem)i;
            button.Tap = () => Context.PlaySound(Manager.Audio.Tap);
            button.UpdateAmount(package.Amount);
            buttons.Add(button);
        }
    }

    protected override void Start()
    {
        RefreshBar();
        refreshBar = RefreshBar;
        Context.Events?.AddListener(MyEventId.UpdateCoinBar, refreshBar);
    }

    protected override void OnDestroy()
    {
        if (refreshBar is not null)
        {
            Context.Events?.RemoveListener(MyEventId.UpdateCoinBar, refreshBar);
        }

        base.OnDestroy();
    }

    // Whatever package was pressed, the offer is the free package, element 0.
    private void OnAdsClicked(IapItem item)
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        if (Context.Iap?.GetCoinsPackage((int)IapItem.FreeCoinsAds) is not { } package)
        {
            return;
        }

        var offer = new RewardedVideoOffer
        {
            Category = Category,
            Reason = package.Package,
            ReasonCode = "get_hard_currency_by_rewarded_ad",
            Source = "source_coins",
            SourceAmount = package.Amount,
            SourceResult = "iap_rewarded",
            SendsSinkEvent = false,
        };
        WatchRewardedVideo(offer, () => Grant(package.Amount));
    }

    private void Grant(int amount)
    {
        Context.Shop?.GrantCoins(amount);
        Context.PlaySound(Manager.Audio.GetCoins);
        if (BoosterCoinBar is not null && Context.Wallet is { } wallet)
        {
            BoosterCoinBar.Coins = wallet.Coins;
        }

        Context.Conversion?.TrackClaimCoinWithAd();
        Context.Conversion?.TrackClaimCurrencyWithAdShop();
        Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
    }

    private void RefreshBar()
    {
        if (BoosterCoinBar is not null && Context.Wallet is { } wallet)
        {
            BoosterCoinBar.Coins = wallet.Coins;
        }
    }
}
