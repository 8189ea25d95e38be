using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// The coin wheel: ten cells round a ring and a selector that hops fast, slows down and stops on
/// the cell drawn beforehand with fixed odds, then flashes; the cell's coins or extra lives are
/// granted as the flash begins. The first spin, which its opener starts with
/// <see cref="InitLuckyWheel"/> once the dialog is shown, is free; later ones cost 5 coins, and a
/// watched video gives 5 coins instead. It cannot be closed while a spin runs.
/// </summary>
public sealed class DialogLuckyWheel : Dialog<DialogLuckyWheel>, IWheelFace
{
    public const string Category = "dialog_lucky_wheel";
    public const int SpinCost = 5;
    public const int VideoCoins = 5;
    public const string NotEnoughText = "Not Enough\nCoins";

    /// <summary>The cumulative odds of the ten cells, in thousandths.</summary>
    public static readonly IReadOnlyList<int> ItemNumArray = [3, 128, 373, 374, 499, 739, 744, 745, 990, 1000];

    /// <summary>The reward of each cell, in ring order; every kind that grants something stands on one.</summary>
    public static readonly IReadOnlyList<ItemEnum> Cells =
    [
        ItemEnum.ExtraLife10, ItemEnum.ExtraLife1, ItemEnum.Coin1, ItemEnum.Coin50, ItemEnum.ExtraLife1,
        ItemEnum.Coin1, ItemEnum.ExtraLife5, ItemEnum.Coin50, ItemEnum.Coin1, ItemEnum.ExtraLife5,
    ];

    private static readonly RewardedVideoOffer Offer = new()
    {
        Category = Category,
        ClickLabel = "Lucky Wheel Watch Ads Button",
        Reason = "LUCKY WHEEL ADS COINS +5",
        ReasonCode = "get_hard_currency_by_lucky_wheel",
        Source = "source_coins",
        SourceAmount = VideoCoins,
    };

    private readonly WheelSpinner spinner = new();
    private StoreManager? storeManager;
    private bool initialized;
    private bool rewardCollected = true;

    /// <summary>Spin, watch, shop and close: off while a spin or a request runs.</summary>
    public List<Button> Buttons { get; } = new();

    /// <summary>The selector frame that jumps from cell to cell.</summary>
    public Graphic? ItemSelected { get; set; }

    /// <summary>The ten cells in ring order.</summary>
    public List<LuckyWheelItem> ItemPositionList { get; } = new();

    /// <summary>The wheel's coin counter, kept at the wallet's count.</summary>
    public CoinBar? CoinBar { get; set; }

    /// <summary>Set by <see cref="InitLuckyWheel"/>; 0 before it.</summary>
    public int Cost { get; private set; }

    public int CurrentId => spinner.Cell;

    public int TargetId => spinner.Target;

    /// <summary>True from creation until the end of a spin's flash; closing waits for it.</summary>
    public bool Spinning { get; private set; } = true;

    public WheelSpinner Spinner => spinner;

    public static DialogLuckyWheel Create(DialogContext context) => Create(context, nameof(DialogLuckyWheel));

    /// <summary>How many coins or extra lives a kind grants; 0 for the kinds that grant nothing.</summary>
    public static int Amount(ItemEnum kind) => kind switch
    {
        ItemEnum.ExtraLife1 or ItemEnum.Coin1 => 1,
        ItemEnum.ExtraLife5 => 5,
        ItemEnum.ExtraLife10 => 10,
        ItemEnum.Coin50 => 50,
        _ => 0,
    };

    public static bool IsCoins(ItemEnum kind) => kind is ItemEnum.Coin1 or ItemEnum.Coin50;

    /// <summary>For the opener, as a did-show hook: the first spin, free of charge.</summary>
    public void InitLuckyWheel()
    {
        if (IsHiding || initialized)
        {
            return;
        }

        initialized = true;
        storeManager = Context.Wallet;
        Context.Events?.AddListener(MyEventId.UpdateCoinBar, RefreshCoins);
        Cost = SpinCost;
        SetButtons(false);
        RefreshCoins();
        StartSpin();
    }

    public void OnSpinClicked()
    {
        if (Spinning || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        Context.Analytics?.TrackEventClick(Category, "Spin Button");
        Context.PlaySound(Manager.Audio.Tap);
        SetButtons(false);
        if (storeManager is null)
        {
            return;
        }

        if (storeManager.Coins < Cost)
        {
            Context.Analytics?.TrackEventNotEnoughCoins(Category, "Spin Lucky Wheel");
            if (Canvas is { } canvas)
            {
                DialogNotEnough.Create(Context).SetDescription(NotEnoughText).Show(canvas, true);
            }

            SetButtons(true);
            return;
        }

        storeManager.Coins -= Cost;
        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "sink_coins", "", Cost, analytics.GetRandomStringId(), "lucky_wheel_by_hard_currency");
        }

        Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
        StartSpin();
    }

    public void OnAdsRewardClicked()
    {
        if (Spinning || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        SetButtons(false);
        WatchRewardedVideo(Offer, OnVideoWatched, _ => SetButtons(true));
    }

    /// <summary>The coin shop, counting on the wheel's own coin bar.</summary>
    public void OnShopClicked()
    {
        if (Spinning || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        if (Canvas is { } canvas)
        {
            var shop = DialogCoins.Create(Context);
            shop.BoosterCoinBar = CoinBar;
            shop.Show(canvas, true);
        }
    }

    /// <summary>Closes, but only between spins.</summary>
    public void HideDialog()
    {
        if (Spinning || IsHiding || IsWaitingForVideo)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    void IWheelFace.MoveSelector(int cell)
    {
        if (ItemSelected is not null && cell < ItemPositionList.Count)
        {
            ItemSelected.RectTransform.AnchoredPosition = ItemPositionList[cell].GetComponent<RectTransform>()!.AnchoredPosition;
        }
    }

    void IWheelFace.Tick() => Context.PlaySound(Manager.Audio.Spin);

    void IWheelFace.Landed(int cell) => CollectReward(cell, withSound: true);

    void IWheelFace.ShowFlash(float elapsed) => SetSelectorAlpha(WheelSpinner.FlashAlpha(elapsed));

    void IWheelFace.Stopped(int cell)
    {
        SetSelectorAlpha(1f);
        Spinning = false;
        SetButtons(true);
    }

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        SetButtons(false);
        if (CoinBar is not null)
        {
            CoinBar.Events = Context.Events;
            CoinBar.Audio = Context.Audio;
            if (Context.Wallet is { } wallet)
            {
                CoinBar.Coins = wallet.Coins;
            }
        }
    }

    protected override void Update()
    {
        if (spinner.IsRunning)
        {
            spinner.Advance(Runtime.Time.UnscaledDeltaTime, this);
        }
    }

    protected override void OnDestroy()
    {
        // A spin paid for and drawn is never lost, even if the scene goes mid-spin.
        if (!rewardCollected)
        {
            CollectReward(spinner.Target, withSound: false);
        }

        if (initialized)
        {
            Context.Events?.RemoveListener(MyEventId.UpdateCoinBar, RefreshCoins);
        }

        base.OnDestroy();
    }

    private void StartSpin()
    {
        Context.Conversion?.TrackLuckyWheel();
        Spinning = true;
        int target = WheelOdds.Draw(Runtime.Random, ItemNumArray, out int r);
        Log.Info("random number= " + r.ToString(CultureInfo.InvariantCulture) + " : id= " + target.ToString(CultureInfo.InvariantCulture));
        rewardCollected = false;
        spinner.SpinRing(target, this);
    }

    private void CollectReward(int cell, bool withSound)
    {
        if (rewardCollected)
        {
            return;
        }

        rewardCollected = true;
        if (withSound)
        {
            Context.PlaySound(Manager.Audio.Bonus);
        }

        var kind = cell < ItemPositionList.Count ? ItemPositionList[cell].ItemEnum : Cells[cell];
        switch (kind)
        {
            case ItemEnum.ExtraLife1 or ItemEnum.ExtraLife5 or ItemEnum.ExtraLife10:
                AddLives(Amount(kind));
                break;
            case ItemEnum.Coin1 or ItemEnum.Coin50:
                AddCoins(Amount(kind));
                break;
        }
    }

    private void AddLives(int count)
    {
        if (Context.Boosters is not { } boosters)
        {
            Context.CrashLog.Log("Lucky wheel: no booster store; extra lives not granted");
            return;
        }

        for (int i = 0; i < count; i++)
        {
            boosters.AddBooster(BoosterType.ExtraLive);
        }

        Context.Analytics?.TrackEventBoosterRewarded(Category, "extra_life", count);
        Context.Events?.DispatcherListener(MyEventId.UpdateBoosterValue);
    }

    private void AddCoins(int count)
    {
        if (Context.Wallet is not { } wallet)
        {
            Context.CrashLog.Log("Lucky wheel: no wallet; coins not granted");
            return;
        }

        wallet.Coins += count;
        if (Context.Analytics is { } analytics)
        {
            analytics.TrackEventSoftCurrency(Category, "soft_currency_done", "", "source_coins", count, analytics.GetRandomStringId(), "get_hard_currency_by_lucky_wheel");
        }

        Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
    }

    private void OnVideoWatched()
    {
        if (Context.Wallet is { } wallet)
        {
            wallet.Coins += VideoCoins;
        }

        Context.Conversion?.TrackClaimCurrencyWithAd();
        Context.PlaySound(Manager.Audio.GetCoins);

        Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
        SetButtons(true);
    }

    private void RefreshCoins()
    {
        if (CoinBar is not null && storeManager is not null)
        {
            CoinBar.Coins = storeManager.Coins;
        }
    }

    private void SetSelectorAlpha(float alpha)
    {
        if (ItemSelected is not null)
        {
            ItemSelected.Alpha = alpha;
        }
    }

    private void SetButtons(bool enabled)
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            Buttons[i].Interactable = enabled;
        }
    }
}
