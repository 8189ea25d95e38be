/*
 * Builds both faces of the rating dialog on one panel, the stars with Rate and the text field with
 * Send, and gives the parts to DialogRate. The two faces overlap and nothing is hidden here; the
 * dialog's Start picks what shows first.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>The rating dialog: five stars and Rate, and the suggestion field with Send that replaces them; a click outside closes it.</summary>
public static class DialogRateLayout
{
    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogRate>();
        go.GetComponent<ModalLayer>()!.ClickedOutside += dialog.OnClickOutSide;
        var panel = parts.Panel(root, new Vector2(1240f, 820f));
        dialog.Title = parts.Label(panel, "Title", DialogRate.AskText, 52f, new Vector2(0f, 230f), 1080f, wrap: true, lines: 3f);

        var stars = parts.Node(panel, "StartButtons", new Vector2(1100f, 180f), new Vector2(0f, 10f));
        var lit = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            // A copy made in each pass, because the handler below keeps the variable itself; using
            // i + 1 there would make every star report 6 once the loop has ended.
            int starId = i + 1;
            // Centres run from -400 to 400 in steps of 200; a star is 156 units wide, which leaves
            // gaps of 44.
            var star = parts.Icon(stars, "Star" + starId, "Ui/StarEmpty", new Vector2(26f * 6f), new Vector2((i - 2) * 200f, 0f));
            star.RaycastTarget = true;
            star.GameObject.AddComponent<Button>().AddListener(() => dialog.OnStartClicked(starId));
            // The lit star is a child of the empty one with the same size and centre, so it covers
            // it when active. The list must stay in star order, since the dialog lights it by
            // index.
            lit.Add(parts.Icon(star.RectTransform, "Active", "Ui/Star", new Vector2(26f * 6f), Vector2.Zero).GameObject);
        }

        dialog.StartButtons = stars.GameObject;
        dialog.ActiveStars = lit;
        dialog.RateButton = parts.Button(panel, "RateButton", "RATE", DialogParts.WideButton, new Vector2(0f, -260f), dialog.OnRateButtonClicked);

        var inputNode = parts.Panel(panel, new Vector2(1080f, 300f), new Vector2(0f, -20f), "Input");
        var input = inputNode.GameObject.AddComponent<InputField>();
        input.LineType = LineType.MultiLine;
        input.CharacterLimit = FeedbackText.MaxLength;
        input.TextComponent = parts.Label(inputNode, "Text", string.Empty, 40f, Vector2.Zero, 1000f, wrap: true, lines: 5f);
        input.TextComponent.Alignment = TextAnchor.UpperLeft;
        input.Placeholder = parts.Label(inputNode, "Placeholder", "Type your suggestion here", 40f, Vector2.Zero, 1000f, Palette.Stone);
        input.Placeholder.Alignment = TextAnchor.UpperLeft;
        var caret = parts.Node(input.TextComponent.RectTransform, "Caret", new Vector2(6f, 48f), Vector2.Zero);
        input.Caret = caret.GameObject.AddComponent<Image>();
        input.Caret.Color = Palette.Ink;
        dialog.Input = input;
        // Lies almost on top of Rate, 20 units lower, so just one of the two should be visible at
        // a time.
        dialog.SendButton = parts.Button(panel, "SendButton", "SEND", DialogParts.WideButton, new Vector2(0f, -280f), dialog.OnSendButtonClicked);
    }
}
