/*
 * Builds the object tree of the skin upgrade dialog and hands its parts to the
 * DialogSkinBombUpgrade component it adds to the given object. Build does the wiring, and Preview
 * makes one animated skin preview, called for the current level, the next level and the larger
 * top-level view. No skin or level is chosen here: the dialog's Init does that, and its Refresh
 * then shows either the pair with the upgrade button or the single view.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The upgrade dialog: the current level and the next side by side with an arrow between, the
/// price in stones on the upgrade button; at the top level one large preview in their place.
/// </summary>
public static class DialogSkinBombUpgradeLayout
{
    private static readonly Vector2 PreviewSize = new(48f * DialogParts.PixelScale);

    public static void Build(GameObject go, DialogParts parts)
    {
        var root = parts.Root(go);
        var dialog = go.AddComponent<DialogSkinBombUpgrade>();
        var panel = parts.Panel(root, new Vector2(1200f, 820f));
        parts.Title(panel, "UPGRADE", 320f);
        parts.Icon(panel, "StoneIcon", "Ui/Stone", new Vector2(64f), new Vector2(380f, 320f));
        dialog.Stones = parts.Label(panel, "Stones", "0", 52f, new Vector2(500f, 322f), 140f);
        dialog.Stones.Alignment = TextAnchor.MiddleLeft;
        // Order matters: the dialog's Refresh gives index 0 the current level and index 1 the
        // next, and it fills them only when the array holds exactly two.
        dialog.SkinBombUpgrades =
        [
            Preview(parts, panel, "Current", new Vector2(-280f, 60f), PreviewSize),
            Preview(parts, panel, "Next", new Vector2(280f, 60f), PreviewSize),
        ];
        var arrow = parts.Label(panel, "Arrow", ">>", 96f, new Vector2(0f, 60f), 200f, Palette.Orange);
        arrow.Outline = true;
        arrow.OutlineColor = Palette.Ink;
        dialog.SkinBombMaxLevel = Preview(parts, panel, "MaxLevel", new Vector2(0f, 70f), PreviewSize * 1.3f);
        // The "MAX LEVEL" label stands in for the level number here. SkinBombUpgrade still writes
        // "LV n" into this text but never activates it, so it stays hidden.
        dialog.SkinBombMaxLevel.LevelText!.GameObject.SetActive(false);
        parts.Label(dialog.SkinBombMaxLevel.GetComponent<RectTransform>()!, "Top", "MAX LEVEL", 48f, new Vector2(0f, -200f), 500f, Palette.Orange);

        var upgrade = parts.Button(panel, "UpgradeButton", string.Empty, new Vector2(420f, 120f), new Vector2(-230f, -290f), dialog.OnUpgradeButtonPressed);
        dialog.UpgradeBtn = upgrade;
        var face = upgrade.GameObject.GetComponent<RectTransform>()!;
        // The button is built with an empty caption, and the first Text found under it becomes the
        // price. Index 0 needs that caption object to exist even when it is empty.
        dialog.Price = face.GameObject.GetComponentsInChildren<Text>()[0];
        dialog.Price.Alignment = TextAnchor.MiddleCenter;
        parts.Icon(face, "Stone", "Ui/Stone", new Vector2(64f), new Vector2(-140f, 6f));
        parts.Button(panel, "CloseButton", "CLOSE", new Vector2(360f, 120f), new Vector2(260f, -290f), dialog.OnCloseClicked);

        var effect = parts.Icon(panel, "Effect", "Effect/Sparkle", new Vector2(1000f, 420f), new Vector2(0f, 60f));
        var sparkle = effect.GameObject.AddComponent<AnimatedImage>();
        sparkle.Image = effect;
        sparkle.Clip = parts.Clip("Effect/Sparkle");
        dialog.Effect = effect.GameObject;
    }

    private static SkinBombUpgrade Preview(DialogParts parts, RectTransform panel, string name, Vector2 position, Vector2 size)
    {
        // Both images start with the stone picture; a skin's own clips reach them through the
        // animators once SkinBombUpgrade.Init runs.
        var image = parts.Icon(panel, name, "Ui/Stone", size, position);
        var node = image.RectTransform;
        var preview = node.GameObject.AddComponent<SkinBombUpgrade>();
        preview.Clips = parts.Clip;
        preview.Animator = image.GameObject.AddComponent<AnimatedImage>();
        preview.Animator.Image = image;
        var glow = parts.Icon(node, "Effect", "Ui/Stone", size, Vector2.Zero);
        preview.Effect = glow.GameObject.AddComponent<AnimatedImage>();
        preview.Effect.Image = glow;
        // Off until the preview's Refresh turns it on, which it does at level 3 for a skin other
        // than the ghost effect.
        glow.GameObject.SetActive(false);
        // Placed from the centre, 30 below the lower edge: a preview 200 high puts the text at
        // -130.
        preview.LevelText = parts.Label(node, "Level", string.Empty, 44f, new Vector2(0f, -(size.Y / 2f) - 30f), 300f, Palette.Shadow);
        return preview;
    }
}
