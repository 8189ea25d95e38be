/*
 * Keeps one card's state and turns taps into a selection, an unlock offer or a refusal. Start
 * copies the shop's ownership into IsUnlock and subscribes Redraw to UpdateSkinStatus, so the
 * cards refresh through that event. ActiveSkin handles the tap; for an affordable locked card the
 * lobby opens a dialog that receives UnlockSkin as its callback. Changing IsUnlock or IsActive
 * draws nothing by itself: the event has to be dispatched afterwards.
 */
using System.Globalization;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Manager;

namespace Detonaut;

/// <summary>
/// One battle class's card in the lobby, with four faces: locked (the medals against the price),
/// or unlocked and selected or not. A tap selects an unlocked card, offers to unlock a locked one
/// the medals pay for, and otherwise answers with the fail sound and a pulse of the medal count.
/// </summary>
public sealed class SkinInfo : Component
{
    public const float PulseAlpha = 0.5f;
    /// <summary>
    /// Length of one half of the pulse; the fade down and back takes 0.5 seconds together.
    /// </summary>
    public const float PulseSeconds = 0.25f;

    private Action? redraw;
    private Sequence? pulse;

    public DialogBoosterBattle? DialogBoosterBattle { get; set; }

    public SkinClass SkinClass { get; set; }

    public GameObject? UnlockCard { get; set; }

    public GameObject? LockCard { get; set; }

    public GameObject? ActiveCard { get; set; }

    public GameObject? UnactiveCard { get; set; }

    public Text? LockText { get; set; }

    /// <summary>
    /// The price in medals, not a ceiling: holding exactly this many is enough.
    /// </summary>
    public int MaxMedal { get; set; }

    public bool IsUnlock { get; private set; }

    /// <summary>
    /// Written by the lobby, which clears it on the old card before setting it on the new one.
    /// </summary>
    public bool IsActive { get; set; }

    /// <summary>
    /// Null until the lobby's AddCard has run; taps and Start then return without effect.
    /// </summary>
    private DialogContext? Context => DialogBoosterBattle?.Context;

    /// <summary>The class's stats; a class outside the table has none.</summary>
    public SkinSkill GetSkinSkill() => SkinClass switch
    {
        SkinClass.Sapper => new SkinSkill(1, 1, 4f, false, false),
        SkinClass.Witch => new SkinSkill(1, 3, 4f, false, false),
        SkinClass.Knight => new SkinSkill(3, 1, 4f, false, false),
        _ => new SkinSkill(0, 0, 0f, false, false),
    };

    public void ActiveSkin()
    {
        if (Context is not { } context || DialogBoosterBattle is not { } lobby)
        {
            return;
        }

        if (IsUnlock)
        {
            context.PlaySound(Manager.Audio.SelectSkinSuccess);
            lobby.UpdateSkinSelected(this);
            // UpdateSkinSelected dispatches this event before it marks the new card active, so a
            // redraw at that moment still shows this card as unselected. The second dispatch is
            // what brings up its selected label.
            context.Events?.DispatcherListener(MyEventId.UpdateSkinStatus);
        }
        else if ((context.Wallet?.Medals ?? 0) >= MaxMedal)
        {
            // Nothing is paid yet; the purchase happens in UnlockSkin. With a price of 10, 10
            // medals lead here and 9 to the fail sound.
            lobby.ShowDialogUnlockSkin(this);
        }
        else
        {
            context.PlaySound(Manager.Audio.SelectSkinFail);
            Pulse();
        }
    }

    public void UnlockSkin()
    {
        // Any result other than Done leaves the card locked, with no sound, tracking or events.
        if (Context is not { Shop: { } shop } context || shop.UnlockClass(SkinClass, MaxMedal) != PurchaseResult.Done)
        {
            return;
        }

        // Set before the dispatch below, because Redraw reads this flag and not the shop. The card
        // is unlocked but not selected; that takes another tap.
        IsUnlock = true;
        if (context.Analytics is { } analytics)
        {
            // One id is shared by both events, so the medals spent (10 for the Witch) can be
            // matched with the one skin gained.
            string id = analytics.GetRandomStringId();
            analytics.TrackEventSoftCurrency(DialogBoosterBattle.Category, "soft_currency_done", "sink_medal", "", MaxMedal, id, "buy_skin_by_soft_currency");
            analytics.TrackEventSoftCurrency(DialogBoosterBattle.Category, "soft_currency_done", "", "source_skin", 1, id, "buy_skin_by_soft_currency");
        }

        context.PlaySound(Manager.Audio.Bonus);
        // Despite its name, this event also makes the lobby rewrite the medal bar.
        context.Events?.DispatcherListener(MyEventId.UpdateCoinBar);
        // Reaches the other cards too, so locked ones show the new medal count against their
        // price.
        context.Events?.DispatcherListener(MyEventId.UpdateSkinStatus);
    }

    protected override void Start()
    {
        if (Context is not { } context)
        {
            return;
        }

        // Kept in a field so OnDestroy can remove it; null there means Start never subscribed.
        redraw = Redraw;
        context.Events?.AddListener(MyEventId.UpdateSkinStatus, redraw);
        if (context.Shop is { } shop)
        {
            // The first class is always open.
            if (SkinClass == SkinClass.Sapper && !shop.IsUnlocked(SkinClass))
            {
                shop.Data.SetInt(ShopPurchases.ClassKey(SkinClass), 1);
            }

            // Read after the Sapper write above, so the flag can reflect it.
            IsUnlock = shop.IsUnlocked(SkinClass);
        }

        Redraw();
    }

    protected override void OnDestroy()
    {
        Runtime.Tweens.Kill(pulse);
        if (redraw is not null)
        {
            Context?.Events?.RemoveListener(MyEventId.UpdateSkinStatus, redraw);
        }
    }

    private void Redraw()
    {
        UnlockCard?.SetActive(IsUnlock);
        LockCard?.SetActive(!IsUnlock);
        // The selected and unselected labels belong to the unlocked face, so they are left alone
        // while the card is locked. The locked face gets the count instead, such as 7/10.
        if (IsUnlock)
        {
            ActiveCard?.SetActive(IsActive);
            UnactiveCard?.SetActive(!IsActive);
        }
        else if (LockText is not null)
        {
            int medals = Context?.Wallet?.Medals ?? 0;
            LockText.Value = string.Create(CultureInfo.InvariantCulture, $"{medals}/{MaxMedal}");
        }
    }

    private void Pulse()
    {
        if (LockText is not { } text)
        {
            return;
        }

        // A quick second tap would otherwise leave two sequences writing the same colour.
        Runtime.Tweens.Kill(pulse);
        // Both tweens replace the alpha, so a pulse cut off halfway does not affect the next one,
        // which runs from 1 to 0.5 and back to 1.
        var colour = text.Color.WithAlpha(1f);
        var tweens = Runtime.Tweens;
        // Unscaled time keeps the pulse running when the game's time scale is zero.
        pulse = tweens.Sequence(ClockKind.Unscaled)
            .Append(tweens.Float(1f, PulseAlpha, PulseSeconds, ClockKind.Unscaled, a => text.Color = colour.WithAlpha(a)))
            .Append(tweens.Float(PulseAlpha, 1f, PulseSeconds, ClockKind.Unscaled, a => text.Color = colour.WithAlpha(a)))
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }
}
