using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The booster strip: a panel of six cells (flames, speed, spare lives, bombs, then kick and throw
/// with their padlocks), and on the play screen the dimmer the kick gift lowers over the game.
/// </summary>
public static class BoosterBarLayout
{
    public static readonly Vector2 Size = new(840f, 116f);

    private const float CellWidth = 136f;
    private const float IconSize = 16f * DialogParts.PixelScale;

    /// <summary>
    /// Places the bar in <paramref name="parent"/> at <paramref name="anchor"/> and
    /// <paramref name="position"/>. With <paramref name="stagesGifts"/> a full-screen dimmer is laid
    /// under it first, so the strip stays lit while the game behind it darkens.
    /// </summary>
    public static BoosterBar Build(DialogParts parts, RectTransform parent, Vector2 anchor, Vector2 position, PlayServices services, bool stagesGifts)
    {
        RectTransform? dim = null;
        if (stagesGifts)
        {
            dim = RectTransform.Create(parent.Runtime, "ImgDim", parent).Stretch();
            var shade = dim.GameObject.AddComponent<Image>();
            shade.Color = Palette.Faded(Palette.Ink, 0.7f);

            // While dimmed nothing under it can be pressed: the game is stopped for the gift.
            shade.RaycastTarget = true;
        }

        var node = RectTransform.Create(parent.Runtime, "BoosterBar", parent).Place(anchor, Size, position);
        parts.Sliced(node, "Ui/Panel", 12f, Palette.Cream);
        var bar = node.GameObject.AddComponent(new BoosterBar
        {
            Skills = services.Skills,
            Boosters = services.Boosters,
            Levels = services.Levels,
            PlayerData = services.PlayerData,
            Events = services.Events,
            CrashLog = services.CrashLog,
            Audio = services.Audio,
        });
        bar.StagesGifts = stagesGifts;
        bar.ImgDim = dim?.GameObject;

        bar.TxtFire = Cell(parts, node, 0, "Fire", "Booster/Fire");
        bar.TxtSpeed = Cell(parts, node, 1, "Speed", "Booster/Speed");
        bar.TxtExtraLive = Cell(parts, node, 2, "ExtraLive", "Booster/ExtraLive");
        bar.TxtBomb = Cell(parts, node, 3, "Bomb", "Item/BombUp");
        (bar.IconKick, bar.IconLockKick) = Ability(parts, node, 4, "Kick", "Booster/Kickable");
        (bar.IconThrow, bar.IconLockThrow) = Ability(parts, node, 5, "Throw", "Booster/Throwable");
        bar.KickBombSprite = parts.Sprite(BoosterArtPainter.Gift("Kickable")) ?? Blank;
        bar.ThrowBombSprite = parts.Sprite(BoosterArtPainter.Gift("Throwable")) ?? Blank;
        return bar;
    }

    // Without art (a bare test runtime) the gifts still fly, as a plain square.
    private static Sprite Blank { get; } = new(new Texture("Blank", 12, 12), 0, 0, 12, 12, new Vector2(0.5f, 0.5f), 1f);

    private static float CellX(int index) => (-Size.X / 2f) + 40f + (CellWidth / 2f) + (index * CellWidth);

    private static Text Cell(DialogParts parts, RectTransform bar, int index, string name, string icon)
    {
        float x = CellX(index);
        parts.Icon(bar, name + "Icon", icon, new Vector2(IconSize), new Vector2(x - 34f, 2f));
        var text = parts.Label(bar, "Txt" + name, "x0", 40f, new Vector2(x + 34f, 0f), 80f);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    private static (RectTransform Icon, Image Lock) Ability(DialogParts parts, RectTransform bar, int index, string name, string icon)
    {
        var image = parts.Icon(bar, "Icon" + name, icon, new Vector2(IconSize * 1.15f), new Vector2(CellX(index), 2f));
        var padlock = parts.Icon(image.RectTransform, "IconLock" + name, BoosterArtPainter.Lock, new Vector2(18f * 2.5f, 22f * 2.5f), new Vector2(24f, -18f));
        return (image.RectTransform, padlock);
    }
}
