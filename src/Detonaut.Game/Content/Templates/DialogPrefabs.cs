/*
 * Registers a builder callback for each dialog template and holds the code that fills a dialog's
 * game object. The builders share one `DialogParts`, which makes the root, panels, labels and
 * buttons, while the builder picks sizes, offsets and texts. Each builder attaches the dialog
 * component before the controls that call it, because the click handlers are methods of that
 * instance. Controls that the dialog must reach later are stored in its fields; the others are
 * known only through their handlers. The two plain OK notices go through one shared generic
 * builder.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Manager;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.Content.Templates;

/// <summary>The dialog templates, "Prefabs/Dialog/" joined with each dialog's class name.</summary>
public static class DialogPrefabs
{
    public const string Folder = "Prefabs/Dialog/";

    private static readonly Vector2 WideButton = new(520f, 120f);
    private static readonly Vector2 SmallButton = new(360f, 120f);
    private static readonly Vector2 HelpPanel = new(1300f, 860f);

    /// <summary>
    /// Call this before a dialog is requested by its path. A null `art` is passed on to
    /// `DialogParts` as it is, so the builders have no null case of their own.
    /// </summary>
    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var parts = new DialogParts(art);
        // The key comes from `nameof`, so renaming a dialog class also renames its template path;
        // a path written out as text elsewhere would then no longer match.
        runtime.Templates.Register(Folder + nameof(DialogNotification), go => BuildNotification(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogWaiting), go => BuildWaiting(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogPause), go => BuildPause(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogHelp), go => BuildHelp(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogTutorial), go => BuildTutorial(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogRate), go => BuildRate(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogUnlockBattleMode), go => BuildUnlockBattleMode(go, parts));
        runtime.Templates.Register(Folder + nameof(DialogResetLevel), go => BuildResetLevel(go, parts));
    }

    private static void BuildNotification(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogNotification>();
        var panel = parts.Panel(root, new Vector2(920f, 500f));
        // The text starts empty and the label is kept in the dialog, so the message can be filled
        // in after building. It wraps within 800 units and is given room for three lines.
        dialog.DescriptionText = parts.Label(panel, "Description", string.Empty, 56f, new Vector2(0f, 70f), 800f, wrap: true, lines: 3f);
        dialog.OkButton = parts.Button(panel, "OkButton", "OK", SmallButton, new Vector2(0f, -150f), dialog.OnOkButtonClicked);
        // The button starts disabled although its handler is already attached; it takes no clicks
        // until code holding `OkButton` enables it.
        dialog.OkButton.Interactable = false;
    }

    private static void BuildWaiting(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go, dim: 0.35f);
        // The tag goes on the dialog's own object, not on the spinner, so a lookup by tag yields
        // the object that carries `DialogWaiting`.
        go.Tag = Manager.Utils.LoadingTag;
        var dialog = go.AddComponent<DialogWaiting>();
        // Only the spinner's transform is kept, which is enough to move or turn it. The
        // single-value `Vector2` makes it square, 32 art pixels a side times `PixelScale`.
        dialog.WaitingRun = parts.Icon(root, "WaitingRun", "Ui/Spinner", new Vector2(32f * DialogParts.PixelScale), Vector2.Zero).RectTransform;
    }

    private static void BuildPause(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogPause>();
        // Must follow `parts.Root(go)`: the `!` only silences the compiler, so if no `ModalLayer`
        // were on the object yet, this subscription would throw.
        go.GetComponent<ModalLayer>()!.ClickedOutside += dialog.OnClickOutSide;
        var panel = parts.Panel(root, new Vector2(900f, 860f));
        parts.Title(panel, "PAUSED", 320f);
        // The three buttons step down by 140 (170, 30, -110). At a height of 120 that leaves a gap
        // of 20, so a fourth button or a taller one means moving the switches below too.
        parts.Button(panel, "ResumeButton", "RESUME", WideButton, new Vector2(0f, 170f), dialog.OnResumeButtonClicked);
        parts.Button(panel, "RestartButton", "RESTART", WideButton, new Vector2(0f, 30f), dialog.OnRestartButtonClicked);
        parts.Button(panel, "QuitButton", "QUIT", WideButton, new Vector2(0f, -110f), dialog.OnQuitButtonClicked);
        // The dialog keeps each switch's `Mark`, not the switch itself, so it can change the mark
        // to match the setting while the click goes through the handler.
        dialog.MusicOff = parts.Switch(panel, "MusicButton", "Ui/Music", new Vector2(-200f, -280f), dialog.OnMusicButtonClicked).Mark;
        dialog.SoundOff = parts.Switch(panel, "SoundButton", "Ui/Sound", new Vector2(0f, -280f), dialog.OnSoundButtonClicked).Mark;
        dialog.JoytickOff = parts.Switch(panel, "ControlButton", "Ui/Joystick", new Vector2(200f, -280f), dialog.OnControlButtonClicked).Mark;
    }

    private static void BuildHelp(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogHelp>();
        var panel = parts.Panel(root, HelpPanel);
        parts.Title(panel, "HOW TO PLAY", 330f);
        string[] lines =
        [
            "Move with the arrow keys or WASD, or drag the stick.",
            "Space lays a bomb: its flames burst in a cross.",
            "Break bricks to find power-ups and the hidden door.",
            "Defeat every enemy, then walk through the door.",
            "Escape pauses the game.",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows go down by 80 from 200, so five lines sit at 200, 120, 40, -40 and -120. A
            // sixth would land at -200, close to the top of the buttons at -320, which are 120
            // high.
            parts.Label(panel, "Line" + i, lines[i], 40f, new Vector2(0f, 200f - (i * 80f)), 1160f);
        }

        // The page is the help panel's own size, so nothing of the page under it shows round it.
        var detail = parts.Panel(root, HelpPanel, name: "Boosters");
        parts.Title(detail, "BOOSTERS", 330f);
        string[] boosters =
        [
            "Buy boosters before a level starts.",
            "Extra life: one more try.",
            "Fire: longer flames.",
            "Speed: quicker steps.",
            "Kick: kick bombs away.",
        ];
        for (int i = 0; i < boosters.Length; i++)
        {
            // These names repeat "Line0" to "Line4" from the first page and are unique only within
            // their own panel, so a search by name has to start from the right one.
            parts.Label(detail, "Line" + i, boosters[i], 40f, new Vector2(0f, 200f - (i * 80f)), 1160f);
        }

        // BACK is a child of the page it closes, so it appears and disappears with it. The lambda
        // hands over the page because the dialog has no field for it.
        parts.Button(detail, "CloseDetailButton", "BACK", SmallButton, new Vector2(0f, -320f), () => dialog.OnCloseDetailClicked(detail.GameObject));
        parts.Button(panel, "BoostersButton", "BOOSTERS", WideButton, new Vector2(-300f, -320f), () => dialog.OnShowDetailClicked(detail.GameObject));
        parts.Button(panel, "CloseButton", "CLOSE", WideButton, new Vector2(300f, -320f), dialog.OnCloseClicked);
        // The dialog opens on the help page; the boosters page stays inactive until BOOSTERS
        // passes it to `OnShowDetailClicked`.
        detail.GameObject.SetActive(false);
    }

    private static void BuildTutorial(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogTutorial>();
        var panel = parts.Panel(root, new Vector2(1000f, 600f));
        parts.Title(panel, "TUTORIAL", 200f);
        parts.Label(panel, "Offer", "New here? Learn to play in a short tutorial.", 48f, new Vector2(0f, 40f), 860f, wrap: true, lines: 2f);
        parts.Button(panel, "SkipButton", "SKIP", SmallButton, new Vector2(-220f, -180f), dialog.OnNoClicked);
        parts.Button(panel, "LetsGoButton", "LET'S GO", SmallButton, new Vector2(220f, -180f), dialog.OnYesClicked);
    }

    private static void BuildRate(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogRate>();
        go.GetComponent<ModalLayer>()!.ClickedOutside += dialog.OnClickOutSide;
        var panel = parts.Panel(root, new Vector2(1240f, 820f));
        // Made as a label rather than with `parts.Title`, so that it can wrap over three lines and
        // be kept in the dialog, which can then replace the question.
        dialog.Title = parts.Label(panel, "Title", DialogRate.AskText, 52f, new Vector2(0f, 230f), 1080f, wrap: true, lines: 3f);

        var stars = parts.Node(panel, "StartButtons", new Vector2(1100f, 180f), new Vector2(0f, 10f));
        var lit = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            // A fresh variable for each pass, because the lambda below captures the variable and
            // not its value. Capturing `i`, which the whole loop shares, would make every star
            // report the same final number.
            int starId = i + 1;
            // Centres the five stars around zero: `i` = 0 gives -400, 2 gives 0 and 4 gives 400.
            // At 156 wide (26 * 6) they stand 44 apart.
            var star = parts.Icon(stars, "Star" + starId, "Ui/StarEmpty", new Vector2(26f * 6f), new Vector2((i - 2) * 200f, 0f));
            // The icon doubles as the button's click area, so it has to accept raycasts for the
            // listener to be reached.
            star.RaycastTarget = true;
            star.GameObject.AddComponent<Button>().AddListener(() => dialog.OnStartClicked(starId));
            // The lit star is a child laid over the empty one at the same size. `lit` is filled in
            // order, so index 0 belongs to star 1.
            lit.Add(parts.Icon(star.RectTransform, "Active", "Ui/Star", new Vector2(26f * 6f), Vector2.Zero).GameObject);
        }

        dialog.StartButtons = stars.GameObject;
        dialog.ActiveStars = lit;
        dialog.RateButton = parts.Button(panel, "RateButton", "RATE", WideButton, new Vector2(0f, -260f), dialog.OnRateButtonClicked);

        // The input panel and SEND take up nearly the same space as the stars and RATE. Nothing is
        // hidden here; the dialog gets references to both sets, so it can choose which one shows.
        var inputNode = parts.Panel(panel, new Vector2(1080f, 300f), new Vector2(0f, -20f), "Input");
        var input = inputNode.GameObject.AddComponent<InputField>();
        input.LineType = LineType.MultiLine;
        input.CharacterLimit = FeedbackText.MaxLength;
        input.TextComponent = parts.Label(inputNode, "Text", string.Empty, 40f, Vector2.Zero, 1000f, wrap: true, lines: 5f);
        input.TextComponent.Alignment = TextAnchor.UpperLeft;
        input.Placeholder = parts.Label(inputNode, "Placeholder", "Type your suggestion here", 40f, Vector2.Zero, 1000f, Palette.Stone);
        input.Placeholder.Alignment = TextAnchor.UpperLeft;
        // A child of the text label, so its position is relative to the text; `TextComponent` must
        // be set before this line.
        var caret = parts.Node(input.TextComponent.RectTransform, "Caret", new Vector2(6f, 48f), Vector2.Zero);
        input.Caret = caret.GameObject.AddComponent<Image>();
        input.Caret.Color = Palette.Ink;
        dialog.Input = input;
        dialog.SendButton = parts.Button(panel, "SendButton", "SEND", WideButton, new Vector2(0f, -280f), dialog.OnSendButtonClicked);
    }

    private static void BuildUnlockBattleMode(GameObject go, DialogParts parts) =>
        BuildOkNotice(parts, go.AddComponent<DialogUnlockBattleMode>(), "BATTLE MODE", "Battle mode is now available!");

    private static void BuildResetLevel(GameObject go, DialogParts parts) =>
        BuildOkNotice(parts, go.AddComponent<DialogResetLevel>(), null, "Your level has been reset.");

    /// <summary>
    /// The dialog arrives already attached, and its own object becomes the root. `T` is inferred
    /// from the class's base type, so a new notice needs only a class derived from `DialogOkNotice`
    /// of itself and a one-line builder.
    /// </summary>
    private static void BuildOkNotice<T>(DialogParts parts, DialogOkNotice<T> dialog, string? title, string message)
        where T : DialogOkNotice<T>
    {
        var root = parts.Root(dialog.GameObject);
        // A title adds 60 to the height and moves the message from 60 to 30 and the button from
        // -150 to -160. The three conditions belong together: change one and check the others.
        var panel = parts.Panel(root, new Vector2(1000f, title is null ? 500f : 560f));
        if (title is not null)
        {
            parts.Title(panel, title, 180f);
        }

        parts.Label(panel, "Message", message, 52f, new Vector2(0f, title is null ? 60f : 30f), 880f);
        parts.Button(panel, "OkButton", "OK", SmallButton, new Vector2(0f, title is null ? -150f : -160f), dialog.OnOkClicked);
    }
}
