/*
 * Builds the login panel with one card per entry of DialogLogin.Rewards and adds each card to the
 * dialog's LoginItems. When the dialog starts, it gives those items its OnLogin callback and sets
 * their look from the login record, so a card left out of the list would get neither.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The seven day cards, four over three, each with its day, its reward's picture and caption, and the claimed tick.</summary>
public static class DialogLoginLayout
{
    private static readonly Vector2 Card = new(300f, 310f);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogLogin>();
        var panel = parts.Panel(root, new Vector2(1560f, 980f));
        parts.Title(panel, "DAILY LOGIN", 410f);
        parts.Button(panel, "CloseButton", "X", new Vector2(110f), new Vector2(700f, 410f), dialog.HideDialog);

        var rewards = DialogLogin.Rewards;
        for (int i = 0; i < rewards.Count; i++)
        {
            // The first four entries fill the top row and the rest the bottom one, counted again
            // from column 0.
            bool top = i < 4;
            int column = top ? i : i - 4;
            // Each row is centred on its own count: the top cards sit at -525, -175, 175 and 525,
            // the bottom three at -350, 0 and 350. An eighth reward would land at 700, off that
            // centring.
            float x = top ? (column - 1.5f) * 350f : (column - 1f) * 350f;
            float y = top ? 160f : -215f;
            dialog.LoginItems.Add(DayCard(parts, panel, rewards[i], new Vector2(x, y)));
        }
    }

    private static LoginItem DayCard(DialogParts parts, RectTransform panel, LoginReward reward, Vector2 position)
    {
        string day = reward.Day.ToString(CultureInfo.InvariantCulture);
        var node = parts.Node(panel, "Day" + day, Card, position);
        var face = parts.Sliced(node, "Ui/Button", 8f, Palette.Gold);
        var button = node.GameObject.AddComponent<Button>();
        button.PressedSprite = parts.Sprite("Ui/ButtonPressed");
        button.PressDepth = 3f * DialogParts.PixelScale;
        button.TargetGraphic = face;
        var item = node.GameObject.AddComponent<LoginItem>();
        // The dialog asks the record about this number, not about the card's place in the list.
        item.Day = reward.Day;
        item.Button = button;
        // The press goes through the item, which receives the dialog's callback later, in Start.
        button.AddListener(item.OnLoginButtonPressed);

        var content = parts.Node(node, "Content", Card, Vector2.Zero);
        button.Content = content;
        var title = parts.Label(content, "DayText", "DAY " + day, 44f, new Vector2(0f, 110f), 280f, Palette.White);
        title.Outline = true;
        title.OutlineColor = Palette.Ink;
        parts.Icon(content, "Icon", reward.Icon, new Vector2(40f * 3.5f), new Vector2(0f, 10f));
        var caption = parts.Label(content, "Caption", reward.Caption, 32f, new Vector2(0f, -100f), 280f, Palette.White);
        caption.Outline = true;
        caption.OutlineColor = Palette.Ink;

        var done = parts.Node(node, "CompleteUI", Card, Vector2.Zero);
        var shade = done.GameObject.AddComponent<Image>();
        shade.Color = Palette.Faded(Palette.Ink, 0.45f);
        // The shade is as large as the card, so it is kept from being a pointer target over the
        // button.
        shade.RaycastTarget = false;
        parts.Icon(done, "Tick", "Ui/Tick", new Vector2(28f * DialogParts.PixelScale), Vector2.Zero);
        item.CompleteUI = done.GameObject;
        // Hidden at first; the claimed state is known only when the dialog refreshes its cards.
        done.GameObject.SetActive(false);
        return item;
    }
}
