using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>The hero-skin shop: buy a hero skin for coins (it is put in use at once) or choose an owned one; exactly one is in use.</summary>
public sealed class DialogSkinHero : SkinShop<DialogSkinHero>
{
    /// <summary>The hero skins the shop lists, in order.</summary>
    public static readonly IReadOnlyList<SkinType> ListedSkins = [SkinType.HeroDefault, SkinType.HeroIron, SkinType.HeroGreen, SkinType.HeroBlue, SkinType.HeroSamurai];

    protected override DialogSkin Kind => DialogSkin.Hero;

    protected override ISkinManager? Catalogue => Context.Shop?.HeroCatalogue;

    public static DialogSkinHero Create(DialogContext context) => Create(context, nameof(DialogSkinHero));

    protected override PurchaseResult Buy(ShopPurchases shop, SkinType item) => shop.BuyHeroSkin(item);

    protected override void Choose(ShopPurchases shop, SkinType item) => shop.HeroSkins.ActiveSkin(item);
}
