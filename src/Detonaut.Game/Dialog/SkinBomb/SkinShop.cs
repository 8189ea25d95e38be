using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// What the bomb-skin and hero-skin shops share: their skin buttons wired to buy, choose and
/// redraw, a coin bar kept on the wallet's count, and a close that acts once. A press once
/// closing has begun plays the tap and buys nothing; too few coins opens the not-enough dialog.
/// </summary>
public abstract class SkinShop<T> : Dialog<T>
    where T : SkinShop<T>
{
    private readonly List<ButtonBomb> buttonBombs = new();
    private Action? refreshBar;
    private bool isClicked;

    public IReadOnlyList<ButtonBomb> ButtonBombs => buttonBombs;

    public CoinBar? CoinBar { get; set; }

    protected abstract DialogSkin Kind { get; }

    protected abstract ISkinManager? Catalogue { get; }

    /// <summary>Adds a skin button; the layout calls it once per listed skin.</summary>
    public void AddButton(ButtonBomb button) => buttonBombs.Add(button);

    public void OnCloseButtonPressed()
    {
        if (isClicked)
        {
            return;
        }

        isClicked = true;
        Hide(true);
    }

    public void OnUpdateButtonCallBack()
    {
        foreach (var button in buttonBombs)
        {
            button.CheckStateButton();
        }
    }

    protected abstract PurchaseResult Buy(ShopPurchases shop, Engine.Strategy.Booster.SkinType item);

    protected abstract void Choose(ShopPurchases shop, Engine.Strategy.Booster.SkinType item);

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        if (Context.Shop is not { } shop || Catalogue is not { } catalogue)
        {
            return;
        }

        foreach (var button in buttonBombs)
        {
            button.Create(catalogue, Kind, shop);
            button.SetBuyItemCallBack(OnBuyClicked);
            button.SetActiveCallBack(OnActiveClicked);
            button.SetUpdateStateButtonCallBack(OnUpdateButtonCallBack);
        }
    }

    protected override void Start()
    {
        refreshBar = RefreshBar;
        Context.Events?.AddListener(MyEventId.UpdateCoinBar, refreshBar);
        RefreshBar();
    }

    protected override void OnDestroy()
    {
        if (refreshBar is not null)
        {
            Context.Events?.RemoveListener(MyEventId.UpdateCoinBar, refreshBar);
        }

        base.OnDestroy();
    }

    private void OnBuyClicked(SkinType item)
    {
        Context.CrashLog.Log(Breadcrumb.Here(typeof(T).Name));
        Context.PlaySound(Manager.Audio.Tap);
        if (isClicked || IsHiding || Context.Shop is not { } shop)
        {
            return;
        }

        switch (Buy(shop, item))
        {
            case PurchaseResult.Done:
                Context.PlaySound(Manager.Audio.BuyBooster);
                Context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
                break;
            case PurchaseResult.NotEnough when Canvas is { } canvas:
                DialogNotEnough.Create(Context).Show(canvas, true);
                break;
        }
    }

    private void OnActiveClicked(SkinType item)
    {
        if (!IsHiding && Context.Shop is { } shop)
        {
            Context.PlaySound(Manager.Audio.SelectSkinSuccess);
            Choose(shop, item);
        }
    }

    private void RefreshBar()
    {
        if (CoinBar is not null && Context.Wallet is { } wallet)
        {
            CoinBar.Coins = wallet.Coins;
        }
    }
}
