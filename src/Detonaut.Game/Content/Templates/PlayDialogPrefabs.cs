/*
 * Registers a template for each of seven dialogs: the offers to continue or get power back, and
 * the victory, battle victory, defeat and draw results. Register pairs each path with a builder
 * that fills the game object it is given when the template is built. Each builder makes the root,
 * adds the dialog's component, then lays out a panel whose buttons call that component. Where a
 * dialog has a text, bar or button object to reach later, the builder assigns it to a property.
 * One DialogParts serves all the builders, and the two victory dialogs share the star and reward
 * helpers.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.Content.Templates;

/// <summary>The play screen's dialogs: the revive offers and the four results, in the dialogs' common style.</summary>
public static class PlayDialogPrefabs
{
    /// <summary>
    /// Two of these side by side at x -270 and 270 cover -520 to -20 and 20 to 520: a gap of 40
    /// between them, and 30 left at each edge of a panel 1100 wide. A wider button needs new
    /// offsets.
    /// </summary>
    private static readonly Vector2 WideButton = new(500f, 130f);
    private static readonly Vector2 SmallButton = new(400f, 130f);

    /// <summary>
    /// Only stores the builders under their paths; no dialog object is made here. Without art, the
    /// null goes on to DialogParts and the same seven paths are still registered.
    /// </summary>
    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var parts = new DialogParts(art);
        // The path ends in the class name through nameof, so renaming a dialog class also changes
        // its template path.
        const string folder = DialogPrefabs.Folder;
        runtime.Templates.Register(folder + nameof(DialogContinue), go => BuildContinue(go, parts));
        runtime.Templates.Register(folder + nameof(DialogReviveRecover), go => BuildReviveRecover(go, parts));
        runtime.Templates.Register(folder + nameof(DialogRecover), go => BuildRecover(go, parts));
        runtime.Templates.Register(folder + nameof(DialogVictory), go => BuildVictory(go, parts));
        runtime.Templates.Register(folder + nameof(DialogVictoryBattle), go => BuildVictoryBattle(go, parts));
        runtime.Templates.Register(folder + nameof(DialogDefeat), go => BuildDefeat(go, parts));
        runtime.Templates.Register(folder + nameof(DialogDraw), go => BuildDraw(go, parts));
    }

    private static void BuildContinue(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        // The component comes before the buttons because their handlers are bound to this very
        // instance.
        var dialog = go.AddComponent<DialogContinue>();
        var panel = parts.Panel(root, new Vector2(1140f, 820f));
        parts.Title(panel, "CONTINUE?", 300f);
        parts.Icon(panel, "Clock", "Ui/Clock", new Vector2(140f), new Vector2(-90f, 110f));
        // The "10" is only the text at build time; the dialog keeps the label so that it can
        // change it.
        dialog.Progress = parts.Label(panel, "Progress", "10", 120f, new Vector2(80f, 110f), 200f, Palette.Red);
        dialog.Progress.Outline = true;
        dialog.Progress.OutlineColor = Palette.Ink;
        parts.Label(panel, "Hint", "Your hero fell. Play on?", 44f, new Vector2(0f, -50f), 900f);
        // Wrapped in a lambda because the handler takes an argument, here always false; the other
        // buttons pass their methods directly.
        var life = parts.Button(panel, "ExtraLifeButton", "EXTRA LIFE", WideButton, new Vector2(-270f, -220f), () => dialog.OnExtraLifeClicked(false));
        // Placed in the button's own space: 56 wide at x -214 it covers -242 to -186, just inside
        // the left edge at -250.
        parts.Icon(life.GameObject.GetComponent<RectTransform>()!, "Heart", "Ui/Heart", new Vector2(56f), new Vector2(-214f, 6f));
        dialog.ExtraLifeBtn = life.GameObject;
        parts.Button(panel, "AdsFreeButton", "WATCH VIDEO", WideButton, new Vector2(270f, -220f), dialog.OnAdsFreeClicked);
    }

    private static void BuildReviveRecover(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogReviveRecover>();
        var panel = parts.Panel(root, new Vector2(1100f, 800f));
        parts.Title(panel, "REVIVE", 290f);
        parts.Label(panel, "Hint", "Come back with all your power-ups!", 46f, new Vector2(0f, 130f), 1000f, wrap: true, lines: 2f);
        var coins = parts.Button(panel, "RecoverPowerButton", "10", WideButton, new Vector2(-270f, -80f), dialog.OnRecoverPowerClicked);
        parts.Icon(coins.GameObject.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(64f), new Vector2(-90f, 6f));
        var video = parts.Button(panel, "AdsFreeButton", "FREE 0/2", WideButton, new Vector2(270f, -80f), dialog.OnAdsFreeClicked);
        // The dialog gets the button's caption, so it can rewrite "FREE 0/2". A button without
        // Content would throw here, as the ! adds no check.
        dialog.AdsFreeText = video.Content!.GetComponent<Text>();
        parts.Button(panel, "CloseButton", "NO, THANKS", SmallButton, new Vector2(0f, -270f), dialog.HideDialog);
    }

    private static void BuildRecover(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogRecover>();
        var panel = parts.Panel(root, new Vector2(1140f, 700f));
        parts.Title(panel, "RECOVER POWER", 250f);
        var track = parts.Panel(panel, new Vector2(760f, 60f), new Vector2(0f, 90f), "Bar");
        // The fill is 20 smaller than its track in both directions, which leaves a rim of 10 all
        // round. Filled with Horizontal lets the dialog show part of its width through Progress.
        var fill = parts.Node(track, "Fill", new Vector2(740f, 40f), Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Color = Palette.Orange;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        dialog.Progress = fill;
        var coins = parts.Button(panel, "RecoverPowerButton", "5", WideButton, new Vector2(-270f, -150f), dialog.OnRecoverPowerClicked);
        parts.Icon(coins.GameObject.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(64f), new Vector2(-90f, 6f));
        parts.Button(panel, "AdsFreeButton", "WATCH VIDEO", WideButton, new Vector2(270f, -150f), dialog.OnAdsFreeClicked);
    }

    private static void BuildVictory(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogVictory>();
        var panel = parts.Panel(root, new Vector2(1100f, 820f));
        parts.Title(panel, "LEVEL COMPLETE!", 300f, 88f, 1000f);
        Stars(panel, parts);
        Reward(panel, parts, "Ui/Coin", "+1");
        // The caption is handed over as AdsRewardText, so text set there replaces the words on the
        // button.
        var video = parts.Button(panel, "AdsRewardButton", "COINS +5", WideButton, new Vector2(-270f, -270f), dialog.OnAdsRewardClicked);
        dialog.AdsRewardText = video.Content!.GetComponent<Text>();
        var next = parts.Button(panel, "NextButton", "NEXT", WideButton, new Vector2(270f, -270f), dialog.OnNextLevelClicked);
        dialog.RewardText = next.Content!.GetComponent<Text>();
    }

    /// <summary>
    /// Repeats the layout of BuildVictory with a medal and other captions; a change to panel size
    /// or button places has to be made in both.
    /// </summary>
    private static void BuildVictoryBattle(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogVictoryBattle>();
        var panel = parts.Panel(root, new Vector2(1100f, 820f));
        parts.Title(panel, "VICTORY!", 300f, 96f);
        Stars(panel, parts);
        Reward(panel, parts, "Ui/Medal", "+1");
        var video = parts.Button(panel, "AdsRewardButton", "MEDALS +3", WideButton, new Vector2(-270f, -270f), dialog.OnAdsRewardClicked);
        dialog.AdsRewardText = video.Content!.GetComponent<Text>();
        var next = parts.Button(panel, "NextButton", "NEXT", WideButton, new Vector2(270f, -270f), dialog.OnNextLevelClicked);
        dialog.RewardText = next.Content!.GetComponent<Text>();
    }

    private static void BuildDefeat(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogDefeat>();
        var panel = parts.Panel(root, new Vector2(1000f, 640f));
        parts.Title(panel, "DEFEATED", 200f, 96f);
        parts.Label(panel, "Hint", "Don't give up - try again!", 48f, new Vector2(0f, 20f), 900f);
        // The dialog's only button, bound straight to its handler; no property of the dialog needs
        // setting here.
        parts.Button(panel, "RetryButton", "RETRY", WideButton, new Vector2(0f, -170f), dialog.OnRetryButtonClicked);
    }

    private static void BuildDraw(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogDraw>();
        var panel = parts.Panel(root, new Vector2(1000f, 640f));
        parts.Title(panel, "DRAW", 200f, 96f);
        parts.Label(panel, "Hint", "Both fell at the same moment!", 48f, new Vector2(0f, 20f), 900f);
        parts.Button(panel, "RetryButton", "RETRY", WideButton, new Vector2(0f, -170f), dialog.OnRetryButtonClicked);
    }

    private static void Stars(RectTransform panel, DialogParts parts)
    {
        for (int i = 0; i < 3; i++)
        {
            // Raises the middle star: the three land at (-200, 110), (0, 140) and (200, 110).
            float lift = i == 1 ? 30f : 0f;
            // Each star is 156 wide and the centres are 200 apart, which leaves 44 between
            // neighbours.
            parts.Icon(panel, "Star" + i, "Ui/Star", new Vector2(26f * 6f), new Vector2((i - 1) * 200f, 110f + lift));
        }
    }

    /// <summary>
    /// Puts icon and amount on one row, 60 to either side of the panel's centre. The amount is
    /// shown as passed, and the label is not returned to the caller.
    /// </summary>
    private static void Reward(RectTransform panel, DialogParts parts, string icon, string amount)
    {
        parts.Icon(panel, "RewardIcon", icon, new Vector2(96f), new Vector2(-60f, -70f));
        var text = parts.Label(panel, "RewardAmount", amount, 72f, new Vector2(60f, -70f), 200f, Palette.Gold);
        text.Outline = true;
        text.OutlineColor = Palette.Ink;
    }
}
