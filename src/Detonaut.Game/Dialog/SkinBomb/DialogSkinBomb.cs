using Detonaut.Platform.Logging;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// The bomb-skin shop: buy a bomb skin for coins (it is equipped at once), choose an owned one,
/// switch the ghost effect, and open the upgrade dialog of an upgradable skin.
/// </summary>
public sealed class DialogSkinBomb : SkinShop<DialogSkinBomb>
{
    /// <summary>The skins the shop lists, in order.</summary>
    public static readonly IReadOnlyList<SkinType> ListedSkins = [SkinType.BombDefault, SkinType.BombSoccer, SkinType.BombWatermelon, SkinType.GhostEffect];

    /// <summary>The skins with an upgrade button (never the default bomb, whose level the store keeps at 1).</summary>
    public static readonly IReadOnlyList<SkinType> UpgradableSkins = [SkinType.BombSoccer, SkinType.BombWatermelon, SkinType.GhostEffect];

    private readonly List<ButtonUpgrade> buttonUpgrades = new();

    public IReadOnlyList<ButtonUpgrade> ButtonUpgrades => buttonUpgrades;

    protected override DialogSkin Kind => DialogSkin.Bomb;

    protected override ISkinManager? Catalogue => Context.Shop?.BombCatalogue;

    public static DialogSkinBomb Create(DialogContext context) => Create(context, nameof(DialogSkinBomb));

    public void AddUpgradeButton(ButtonUpgrade button) => buttonUpgrades.Add(button);

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var button in buttonUpgrades)
        {
            button.SetUpgradeCallBack(OnUpgradeCallBack);
        }
    }

    protected override PurchaseResult Buy(ShopPurchases shop, SkinType item) => shop.BuyBombSkin(item);

    protected override void Choose(ShopPurchases shop, SkinType item)
    {
        // The ghost button switches the effect itself; it never changes the equipped bomb.
        if (item != SkinType.GhostEffect)
        {
            shop.BombSkins.ActiveSkin(item);
        }
    }

    private void OnUpgradeCallBack(SkinType skinType)
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        Context.PlaySound(Manager.Audio.Tap);
        if (IsHiding || Canvas is not { } canvas || Context.Shop is not { } shop)
        {
            return;
        }

        DialogSkinBombUpgrade.Create(Context).Init(skinType, shop.BombLevel(skinType)).Show(canvas, false);
    }
}
