/*
 * Builds the tuning panel and connects it to DialogHackBomb. Two calls to Row make the stepper
 * rows and return the value labels, which the dialog keeps and rewrites in its Refresh. The loop
 * below them makes one button per entry of ItemNames, each passing its name to OnItemClicked.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The tuning panel: a row each for the bomb count and the explosion length with their down and up buttons, then one button per power-up; a tap outside closes it.</summary>
public static class DialogHackBombLayout
{
    private static readonly Vector2 StepButton = new(120f, 110f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go, dim: 0.45f);
        var dialog = go.AddComponent<DialogHackBomb>();
        // The ModalLayer must already be on the object here; a missing one would throw.
        go.GetComponent<ModalLayer>()!.ClickedOutside += dialog.OnClickOutSide;
        var panel = parts.Panel(root, new Vector2(980f, 760f));
        parts.Title(panel, "DEVELOPER", 290f, 72f);

        // Down is passed before up, the reverse of the order in HackCallback. Both are plain
        // actions, so a swap would compile and turn the buttons round.
        dialog.NumText = Row(panel, parts, "Num", "BOMBS", "Item/BombUp", 140f, dialog.OnNumDownClicked, dialog.OnNumUpClicked);
        dialog.LenText = Row(panel, parts, "Len", "FLAME", "Item/FireUp", -10f, dialog.OnLenDownClicked, dialog.OnLenUpClicked);

        parts.Label(panel, "ItemsLabel", "GIVE THE HERO", 40f, new Vector2(0f, -130f), 800f);
        var names = DialogHackBomb.ItemNames;
        for (int i = 0; i < names.Count; i++)
        {
            // Copied to a local so each click handler keeps its own name; a handler reading
            // names[i] would see i after the loop, past the end of the list.
            string name = names[i];
            // Centres the row whatever the count: four names give -322.5, -107.5, 107.5 and 322.5.
            float x = (i - ((names.Count - 1) * 0.5f)) * 215f;
            var button = parts.Button(panel, "Item" + name, string.Empty, new Vector2(190f, 150f), new Vector2(x, -250f), () => dialog.OnItemClicked(name));
            var icon = parts.Icon(button.GetComponent<RectTransform>()!, "Icon", ArtNames.Item(name), new Vector2(96f), new Vector2(0f, 8f));
            button.Content = icon.RectTransform;
        }
    }

    private static Text Row(RectTransform panel, DialogParts parts, string name, string caption, string icon, float y, Action down, Action up)
    {
        parts.Icon(panel, name + "Icon", icon, new Vector2(88f), new Vector2(-380f, y));
        parts.Label(panel, name + "Label", caption, 48f, new Vector2(-200f, y), 240f);
        parts.Button(panel, name + "DownButton", "-", StepButton, new Vector2(40f, y), down);
        // The "0" stands until the dialog has a skill store and refreshes.
        var value = parts.Label(panel, name + "Text", "0", 64f, new Vector2(190f, y), 140f, Palette.Ink);
        value.Shadow = true;
        value.ShadowColor = Palette.Sand;
        parts.Button(panel, name + "UpButton", "+", StepButton, new Vector2(340f, y), up);
        return value;
    }
}
