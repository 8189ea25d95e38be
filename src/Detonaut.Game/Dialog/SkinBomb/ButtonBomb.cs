/*
 * Keeps one skin button's face in step with what the store holds, and passes presses on to the
 * shop dialog. Create supplies the catalogue, the shop kind and the purchases, and
 * CheckStateButton then derives State and redraws the caption and coin. A press acts on the State
 * last read, through the buy or choose callback, and ends with the update callback, with which
 * SkinShop redraws its whole list, since choosing one skin can change another button's state.
 */
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// One skin of a shop: its price with a coin while not owned, "Selected" while in use, "Choose"
/// otherwise. A press buys, chooses, or (the ghost effect, owned) switches the effect on or off.
/// </summary>
public sealed class ButtonBomb : Component
{
    public const string SelectedText = "Selected";
    public const string ChooseText = "Choose";

    private ISkinManager? skinManager;
    private ShopPurchases? shop;
    private Action<SkinType>? buyListenCallBack;
    private Action<SkinType>? activeListenCallBack;
    private Action? updateButtonListenCallBack;

    public SkinType Item { get; set; } = SkinType.BombDefault;

    public Text? PriceItemTxt { get; set; }

    public GameObject? CoinObj { get; set; }

    /// <summary>The skin's name from the catalogue, written once at creation.</summary>
    public Text? NameText { get; set; }

    public DialogSkin DialogSkin { get; private set; }

    public State_Button_Skin State { get; private set; }

    /// <summary>
    /// Item, NameText and the other parts must be set before this call, because the name is written
    /// only here and the first redraw follows at once. A skin missing from the catalogue gets an
    /// empty name.
    /// </summary>
    public void Create(ISkinManager defaultSkinManager, DialogSkin dialogSkin, ShopPurchases purchases)
    {
        skinManager = defaultSkinManager;
        DialogSkin = dialogSkin;
        shop = purchases;
        if (NameText is not null)
        {
            NameText.Value = (dialogSkin == DialogSkin.Hero ? defaultSkinManager.GetSkinHero(Item)?.Name : defaultSkinManager.GetSkinBomb(Item)?.Name) ?? string.Empty;
        }

        CheckStateButton();
    }

    public void SetBuyItemCallBack(Action<SkinType> callBack) => buyListenCallBack = callBack;

    public void SetActiveCallBack(Action<SkinType> callBack) => activeListenCallBack = callBack;

    public void SetUpdateStateButtonCallBack(Action callBack) => updateButtonListenCallBack = callBack;

    public void CheckStateButton()
    {
        if (shop is null)
        {
            return;
        }

        State = ReadState(shop);
        switch (State)
        {
            case State_Button_Skin.Buy:
                // A skin without a catalogue record shows 0. This number is display only:
                // ShopPurchases reads the price from its catalogue again when buying, and refuses
                // a skin it cannot find.
                int price = DialogSkin == DialogSkin.Hero
                    ? skinManager?.GetSkinHero(Item)?.Price ?? 0
                    : skinManager?.GetSkinBomb(Item)?.Price ?? 0;
                PriceItemTxt?.SetNumber(price);
                CoinObj?.SetActive(true);
                break;
            case State_Button_Skin.Active:
                SetCaption(SelectedText);
                break;
            default:
                SetCaption(ChooseText);
                break;
        }
    }

    public void OnBuyButtonPressed()
    {
        // Copied before the callbacks, which could redraw the button and replace State. If a ghost
        // purchase did so, State would already be Active, and the switch below would turn off the
        // effect just bought.
        var state = State;
        if (state == State_Button_Skin.Buy)
        {
            buyListenCallBack?.Invoke(Item);
        }
        else if (state == State_Button_Skin.DeActive)
        {
            activeListenCallBack?.Invoke(Item);
        }

        // The ghost effect, once owned, is a switch of its own beside the equipped bomb.
        if (Item == SkinType.GhostEffect && state != State_Button_Skin.Buy && shop is not null)
        {
            shop.BombSkins.ActiveGhostEfffect = state == State_Button_Skin.DeActive;
        }

        updateButtonListenCallBack?.Invoke();
    }

    private State_Button_Skin ReadState(ShopPurchases purchases)
    {
        // The ghost effect has its own owned and active flags: not owned gives Buy, owned and on
        // gives Active, owned and off gives DeActive.
        if (DialogSkin == DialogSkin.Bomb && Item == SkinType.GhostEffect)
        {
            var bombs = purchases.BombSkins;
            return !bombs.GhostEfffect ? State_Button_Skin.Buy
                : bombs.ActiveGhostEfffect ? State_Button_Skin.Active
                : State_Button_Skin.DeActive;
        }

        int value = DialogSkin == DialogSkin.Hero ? purchases.HeroSkins.GetSkinValue(Item) : purchases.BombSkins.GetSkinValue(Item);
        // Any value other than NotOwned and Equipped counts as owned but not in use, so the button
        // offers "Choose".
        return value switch
        {
            OwnedSkins.NotOwned => State_Button_Skin.Buy,
            OwnedSkins.Equipped => State_Button_Skin.Active,
            _ => State_Button_Skin.DeActive,
        };
    }

    private void SetCaption(string text)
    {
        if (PriceItemTxt is not null)
        {
            PriceItemTxt.Value = text;
        }

        CoinObj?.SetActive(false);
    }
}
