/*
 * Builds the lobby's object tree in code and wires it to the DialogBoosterBattle component it
 * adds. Build lays out the bars, buttons and selection frame, then calls Card for each entry of
 * DialogBoosterBattle.Cards. Card makes both the locked and the unlocked face and stores their
 * objects on a SkinInfo, whose Redraw later picks what shows. AddCard gives the SkinInfo its
 * lobby, so it has to run before the card's Start, which does nothing without one.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The battle lobby: the coin bar (a tap opens the coin shop) and the medal bar along the top,
/// the daily-gift button, three class cards with their portraits and stats under a selection
/// frame, and Play and Close below.
/// </summary>
public static class DialogBoosterBattleLayout
{
    private static readonly Vector2 CardSize = new(440f, 620f);
    private const float CardGap = 60f;

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        // Added before the controls, because their listeners are methods of this instance.
        var dialog = go.AddComponent<DialogBoosterBattle>();
        var panel = parts.Panel(root, new Vector2(1700f, 1020f));
        parts.Title(panel, "BATTLE", 420f);

        dialog.CoinBar = CounterBarLayout.BuildCoinBar(parts, panel, new Vector2(-560f, 420f), null, null);
        var coinButton = dialog.CoinBar.GameObject.AddComponent<Button>();
        coinButton.AddListener(dialog.OnCoinBarClicked);
        // Registered so that Play can switch it off along with the other buttons.
        dialog.AddButton(coinButton);
        dialog.MedalBar = CounterBarLayout.BuildMedalBar(parts, panel, new Vector2(560f, 420f), null);
        var gift = parts.Button(panel, "DailyGiftButton", "GIFT", new Vector2(260f, 110f), new Vector2(-600f, -410f), dialog.OnDailyGiftClicked);
        dialog.AddButton(gift);
        var dot = parts.Icon(gift.GameObject.GetComponent<RectTransform>()!, "Dot", "Ui/Heart", new Vector2(40f), new Vector2(100f, 50f));
        dot.GameObject.SetActive(false);
        dialog.DotOnGift = dot.GameObject;

        var cards = parts.Node(panel, "Cards", new Vector2(1500f, CardSize.Y), new Vector2(0f, 20f));
        // The frame shares its parent with the cards, so MoveFrame can copy a card's
        // AnchoredPosition unchanged. It is 36 larger than a card on both axes, which leaves a
        // border of 18 on each side.
        var frame = parts.Node(cards, "SkinSelected", CardSize + new Vector2(36f), Vector2.Zero);
        parts.Sliced(frame, "Ui/Button", 8f, Palette.Gold);
        dialog.SkinSelected = frame;
        var classes = DialogBoosterBattle.Cards;
        for (int i = 0; i < classes.Count; i++)
        {
            // Centres the row on x = 0 with a pitch of 500 (440 wide plus a gap of 60): three
            // cards land at -500, 0 and 500. They span 1440 of the 1500 wide node; a fourth would
            // need 1940, so adding a class means resizing the node and the panel.
            float x = (i - ((classes.Count - 1) / 2f)) * (CardSize.X + CardGap);
            var card = Card(parts, cards, classes[i].Class, classes[i].MaxMedal, new Vector2(x, 0f));
            // Order matters: the lobby selects the first card added when it opens.
            dialog.AddCard(card);
            // Battle loading reads CurrentSkin late, after the wheel and the interstitial, so a
            // card left out of this list could still change the hero after Play is pressed.
            dialog.AddButton(card.GetComponent<Button>()!);
        }

        dialog.AddButton(parts.Button(panel, "PlayButton", "PLAY", new Vector2(460f, 130f), new Vector2(260f, -410f), dialog.OnPlayButtonClicked));
        dialog.AddButton(parts.Button(panel, "CloseButton", "CLOSE", new Vector2(300f, 110f), new Vector2(-240f, -410f), dialog.OnCloseClicked));
    }

    private static SkinInfo Card(DialogParts parts, RectTransform parent, SkinClass skinClass, int maxMedal, Vector2 position)
    {
        var node = parts.Panel(parent, CardSize, position, "Card" + skinClass);
        var info = node.GameObject.AddComponent<SkinInfo>();
        // Set before GetSkinSkill is called below, since the stats are looked up by class.
        info.SkinClass = skinClass;
        info.MaxMedal = maxMedal;
        var button = node.GameObject.AddComponent<Button>();
        button.AddListener(info.ActiveSkin);

        // The enum member's name forms the picture's key as well as the card's heading, so
        // renaming a member changes both. The clip below uses the same key.
        var portrait = parts.Icon(node, "Portrait", SkinPreviewPainter.ClassPortrait(skinClass.ToString()), new Vector2(40f * DialogParts.PixelScale), new Vector2(0f, 150f));
        var breathing = portrait.GameObject.AddComponent<AnimatedImage>();
        breathing.Image = portrait;
        breathing.Clip = parts.Clip(SkinPreviewPainter.ClassPortrait(skinClass.ToString()));
        parts.Label(node, "Name", skinClass.ToString().ToUpperInvariant(), 48f, new Vector2(0f, -20f), CardSize.X - 40f);

        // The unlocked face: the stats, and "SELECTED" or "TAP TO PICK".
        var unlocked = parts.Node(node, "Unlocked", CardSize, Vector2.Zero);
        // The numbers are turned into text once, here; Redraw does not refresh them, so a later
        // change to the stats would not show on the card.
        var skill = info.GetSkinSkill();
        Stat(parts, unlocked, "FIRE", skill.ExplosionLength, -90f);
        Stat(parts, unlocked, "BOMBS", skill.MaxBombNumber, -140f);
        // The cast drops any fraction: 4 shows as 4, and 4.5 would too.
        Stat(parts, unlocked, "SPEED", (int)skill.Speed, -190f);
        // This label and the next occupy the same spot; Redraw shows one and hides the other.
        info.ActiveCard = parts.Label(unlocked, "Active", "SELECTED", 40f, new Vector2(0f, -260f), CardSize.X - 40f, Palette.Green).GameObject;
        info.UnactiveCard = parts.Label(unlocked, "Unactive", "TAP TO PICK", 36f, new Vector2(0f, -260f), CardSize.X - 40f, Palette.Slate).GameObject;
        info.UnlockCard = unlocked.GameObject;

        // The locked face: a dark veil over the portrait, the medal and the count against the price.
        var locked = parts.Node(node, "Locked", CardSize, Vector2.Zero);
        var veil = locked.GameObject.AddComponent<Image>();
        veil.Color = Palette.Faded(Palette.Ink, 0.45f);
        // The veil covers the whole card, so it is kept out of hit testing and leaves taps to the
        // card's button.
        veil.RaycastTarget = false;
        parts.Icon(locked, "Medal", "Ui/Medal", new Vector2(72f), new Vector2(-90f, -160f));
        // Starting text, such as 0/10 for the Witch, in the same format Redraw writes with the
        // real medal count.
        info.LockText = parts.Label(locked, "LockText", "0/" + maxMedal.ToString(CultureInfo.InvariantCulture), 52f, new Vector2(40f, -160f), 240f, Palette.Gold);
        info.LockText.Outline = true;
        info.LockText.OutlineColor = Palette.Ink;
        info.LockCard = locked.GameObject;
        return info;
    }

    private static void Stat(DialogParts parts, RectTransform parent, string name, int value, float y) =>
        parts.Label(parent, name, name + "  " + value.ToString(CultureInfo.InvariantCulture), 34f, new Vector2(0f, y), 360f, Palette.Shadow);
}
