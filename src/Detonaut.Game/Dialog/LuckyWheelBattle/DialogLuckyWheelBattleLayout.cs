/*
 * Builds the object tree of the battle wheel dialog in code and hands its component the references
 * it works with. Build adds the component first, so that its methods can be bound as button
 * handlers, then makes the ring with its lights, tiles, two reward sets and selector, and last the
 * side column with hint, spin button and count-down. Set fills one reward group and its item list,
 * while Look picks icon and caption for a kind. Pieces for a later state are built here too and
 * switched off.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The battle wheel: one ring of ten cells carrying both sets of bonuses (the second hidden until
/// the first spin ends), blinking lights, the selector and the won cell's highlight; beside it the
/// video spin button and the count-down.
/// </summary>
public static class DialogLuckyWheelBattleLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogLuckyWheelBattle>();
        var panel = parts.Panel(root, new Vector2(1640f, 1020f));
        parts.Title(panel, "BATTLE WHEEL", 430f);
        dialog.CloseButton = parts.Button(panel, "CloseButton", "X", new Vector2(110f), new Vector2(740f, 430f), dialog.HideDialog);

        var ring = WheelParts.Ring(parts, panel, new Vector2(-300f, -40f));
        var (first, second) = WheelParts.Lights(parts, ring);
        dialog.LightGroup1 = first.GameObject;
        dialog.LightGroup2 = second.GameObject;
        second.GameObject.SetActive(false);
        // The tiles are made once and serve both reward sets: tile i and cell i of either set take
        // the same CellPosition(i), so swapping the groups leaves the background in place.
        for (int i = 0; i < WheelHops.RingCells; i++)
        {
            parts.Icon(ring, "Tile" + i, "Ui/WheelCell", new Vector2(WheelParts.CellSize), WheelParts.CellPosition(i));
        }

        // Set only adds to the lists, so the new component must already hold both of them here.
        dialog.ItemGroup1 = Set(parts, ring, "ItemGroup1", DialogLuckyWheelBattle.FirstSet, dialog.ItemPositionList);
        dialog.ItemGroup2 = Set(parts, ring, "ItemGroup2", DialogLuckyWheelBattle.SecondSet, dialog.ItemPositionList2);
        dialog.ItemGroup2.SetActive(false);
        parts.Icon(ring, "Hub", "Bomb/BombDefault", new Vector2(40f * 5f), Vector2.Zero);

        dialog.ItemSelected = WheelParts.Selector(parts, ring).RectTransform;
        // The highlight is 56 units larger than a cell and shares its centre, so it stands out 28
        // units on each side.
        var highlight = parts.Icon(ring, "CellHighlight", "Ui/WheelHighlight", new Vector2(WheelParts.CellSize + 56f), WheelParts.CellPosition(0));
        dialog.CellHighlight = highlight.RectTransform;
        highlight.GameObject.SetActive(false);

        var side = parts.Node(panel, "Side", new Vector2(520f, 760f), new Vector2(480f, -40f));
        dialog.HintText = parts.Label(side, "Hint", DialogLuckyWheelBattle.FirstHint, 40f, new Vector2(0f, 250f), 480f, Palette.Ink, wrap: true, lines: 3f);
        var spin = parts.Button(side, "SpinButton", string.Empty, new Vector2(440f, 150f), new Vector2(0f, 20f), dialog.OnAdsRewardClicked);
        var spinRect = spin.GameObject.GetComponent<RectTransform>()!;
        var up = parts.Label(spinRect, "SpinUp", "VIDEO SPIN", 52f, new Vector2(0f, 6f), 400f, Palette.White);
        up.Outline = true;
        up.OutlineColor = Palette.Ink;
        var down = parts.Label(spinRect, "SpinDown", "VIDEO SPIN", 52f, new Vector2(0f, 6f), 400f, Palette.Stone);
        spin.Content = up.RectTransform;
        dialog.SpinButton = spin;
        dialog.SpinUp = up.GameObject;
        dialog.SpinDown = down.GameObject;
        // Both captions sit at the same spot, so they would overprint if shown together; the
        // dialog starts with SpinDown visible.
        up.GameObject.SetActive(false);

        var count = parts.Label(side, "AnimText", DialogLuckyWheelBattle.CountDownText(DialogLuckyWheelBattle.CountDownSeconds), 44f, new Vector2(0f, -200f), 480f, Palette.Red, wrap: true, lines: 2f);
        dialog.AnimText = count;
        count.GameObject.SetActive(false);
    }

    /// <summary>
    /// The group has the ring's size and centre, so cell positions mean the same in it as in the
    /// ring. Items are added in the order of kinds, which makes a list index equal to the cell's
    /// place on the ring.
    /// </summary>
    private static GameObject Set(DialogParts parts, RectTransform ring, string name, IReadOnlyList<ItemBattleEnum> kinds, List<LuckyWheelBattleItem> items)
    {
        var group = parts.Node(ring, name, ring.Size, Vector2.Zero);
        for (int i = 0; i < kinds.Count; i++)
        {
            var (icon, caption) = Look(kinds[i]);
            var cell = parts.Node(group, "Cell" + i, new Vector2(WheelParts.CellSize), WheelParts.CellPosition(i));
            WheelParts.Reward(parts, cell, "Reward", icon, caption);
            var item = cell.GameObject.AddComponent<LuckyWheelBattleItem>();
            item.ItemEnum = kinds[i];
            items.Add(item);
        }

        return group.GameObject;
    }

    /// <summary>
    /// Stronger kinds share the icon of the plain one and differ by caption: FireUp2 gives
    /// Item/FireUp with +2. Empty falls to the last arm, as would a new kind without its own arm,
    /// and gets the tile's own sprite with no text.
    /// </summary>
    private static (string Icon, string Caption) Look(ItemBattleEnum kind) => kind switch
    {
        ItemBattleEnum.FireUp => ("Item/FireUp", "+1"),
        ItemBattleEnum.FireUp2 => ("Item/FireUp", "+2"),
        ItemBattleEnum.BombUp => ("Item/BombUp", "+1"),
        ItemBattleEnum.BombUp2 => ("Item/BombUp", "+2"),
        ItemBattleEnum.Skate => ("Item/Skate", "SPEED"),
        ItemBattleEnum.Kick => ("Item/Kick", "KICK"),
        ItemBattleEnum.BombPass => ("Item/BombPass", "PASS"),
        ItemBattleEnum.Random => ("Ui/WheelRandom", "SPIN"),
        _ => ("Ui/WheelCell", string.Empty),
    };
}
