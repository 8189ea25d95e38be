using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// Raises one owned skin a level for stones: the current and the next level side by side with
/// the price, or, at the top level, the top-level view alone with no upgrade button. A success
/// turns the button off at once, shows the effect and "Upgrade Success", and closes when that
/// notice closes; too few stones only makes the stone bar pulse.
/// </summary>
public sealed class DialogSkinBombUpgrade : Dialog<DialogSkinBombUpgrade>
{
    public const string NotOwnedText = "Please buy skin!!!";
    public const string SuccessText = "Upgrade Success";

    private bool upgraded;
    private Action? showStones;
    private Tween? stonesPulse;

    /// <summary>The current level's preview and the next one's.</summary>
    public SkinBombUpgrade[] SkinBombUpgrades { get; set; } = [];

    public SkinBombUpgrade? SkinBombMaxLevel { get; set; }

    public Button? UpgradeBtn { get; set; }

    /// <summary>Shown after an upgrade.</summary>
    public GameObject? Effect { get; set; }

    /// <summary>The stones the next level costs.</summary>
    public Text? Price { get; set; }

    /// <summary>The stones the player has; it pulses when they fall short.</summary>
    public Text? Stones { get; set; }

    public SkinType SkinType { get; private set; } = SkinType.BombDefault;

    public int LevelCurrent { get; private set; } = 1;

    public bool IsTopLevel => LevelCurrent >= ShopPurchases.MaxLevel(SkinType);

    /// <summary>The stones the next level costs, shown on the dialog.</summary>
    public int NextPrice => ShopPurchases.UpgradePrice(LevelCurrent);

    public static DialogSkinBombUpgrade Create(DialogContext context) => Create(context, nameof(DialogSkinBombUpgrade));

    public DialogSkinBombUpgrade Init(SkinType skinType, int levelCurrent)
    {
        SkinType = skinType;
        LevelCurrent = levelCurrent;
        Refresh();
        return this;
    }

    public void OnUpgradeButtonPressed()
    {
        Context.PlaySound(Manager.Audio.Tap);
        if (upgraded || IsHiding || Context.Shop is not { } shop || Canvas is not { } canvas)
        {
            return;
        }

        switch (shop.UpgradeBombSkin(SkinType))
        {
            case PurchaseResult.NotOwned:
                DialogNotification.Create(Context).SetDescription(NotOwnedText).Show(canvas, true);
                break;
            case PurchaseResult.NotEnough:
                Context.PlaySound(Manager.Audio.SelectSkinFail);
                Context.Events?.DispatcherListener(MyEventId.NotEnoughStone);
                break;
            case PurchaseResult.Done:
                upgraded = true;
                if (UpgradeBtn is not null)
                {
                    UpgradeBtn.Interactable = false;
                }

                Context.CrashLog.Log(Breadcrumb.Here(SkinType + " to level " + shop.BombLevel(SkinType)));
                Context.PlaySound(Manager.Audio.PowerUp);
                Effect?.SetActive(true);
                Context.Events?.DispatcherListener(MyEventId.NotEnoughStone);
                DialogNotification.Create(Context).SetDescription(SuccessText).OnDidHide(() => Hide(true)).Show(canvas, true);
                break;
        }
    }

    public void OnCloseClicked()
    {
        Context.PlaySound(Manager.Audio.Tap);
        Hide(true);
    }

    protected override void OnCreated()
    {
        EnableControlsWhenShown();
        Effect?.SetActive(false);
        Refresh();
    }

    protected override void Start()
    {
        ShowStones(pulse: false);
        showStones = () => ShowStones(pulse: true);
        Context.Events?.AddListener(MyEventId.NotEnoughStone, showStones);
    }

    protected override void OnDestroy()
    {
        if (showStones is not null)
        {
            Context.Events?.RemoveListener(MyEventId.NotEnoughStone, showStones);
        }

        Runtime.Tweens.Kill(stonesPulse);
        base.OnDestroy();
    }

    private void ShowStones(bool pulse)
    {
        if (Stones is not { } text || Context.Wallet is not { } wallet)
        {
            return;
        }

        text.SetNumber(wallet.Stone);
        if (pulse)
        {
            Runtime.Tweens.Kill(stonesPulse);
            text.Transform.LocalScale = System.Numerics.Vector3.One;
            stonesPulse = Runtime.Tweens.Sequence(ClockKind.Unscaled)
                .Append(text.Transform.ScaleTo(1.3f, 0.15f, ClockKind.Unscaled))
                .Append(text.Transform.ScaleTo(1f, 0.15f, ClockKind.Unscaled))
                .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
        }
    }

    private void Refresh()
    {
        bool top = IsTopLevel;
        SkinBombMaxLevel?.GameObject.SetActive(top);
        UpgradeBtn?.GameObject.SetActive(!top);
        Price?.GameObject.SetActive(!top);
        foreach (var preview in SkinBombUpgrades)
        {
            preview.GameObject.SetActive(!top);
        }

        if (top)
        {
            SkinBombMaxLevel?.Init(SkinType, LevelCurrent);
            return;
        }

        if (SkinBombUpgrades.Length == 2)
        {
            SkinBombUpgrades[0].Init(SkinType, LevelCurrent);
            SkinBombUpgrades[1].Init(SkinType, LevelCurrent + 1);
        }

        Price?.SetNumber(NextPrice);
    }
}
