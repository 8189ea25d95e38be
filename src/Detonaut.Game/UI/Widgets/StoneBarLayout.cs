using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>The stone counter's look: a panel with the stone icon and the count, and below it the explanation it shows while held.</summary>
public static class StoneBarLayout
{
    public const string InfoText = "Stones turn up in arcade levels.\nSpend them on bomb upgrades.";

    public static StoneBar Build(RectTransform parent, DialogParts parts, PlayServices services, Vector2 anchor, Vector2 position)
    {
        var node = parts.Node(parent, "StoneBar", new Vector2(300f, 100f), Vector2.Zero);
        node.Place(anchor, new Vector2(300f, 100f), position);
        parts.Sliced(node, "Ui/Panel", 12f, Palette.Cream);
        var icon = parts.Icon(node, "Stone", "Ui/Stone", new Vector2(72f), new Vector2(-95f, 0f));
        var count = parts.Label(node, "Count", "0", 52f, new Vector2(25f, 0f), 170f, Palette.Ink);
        count.Alignment = TextAnchor.MiddleRight;

        // Wide enough for the longer line, and reaching left of the bar, which sits by the window's right edge.
        var info = parts.Panel(node, new Vector2(780f, 150f), new Vector2(-250f, -135f), "Info");
        parts.Label(info, "Text", InfoText, 34f, Vector2.Zero, 740f, Palette.Ink, lines: 2f);

        var bar = new StoneBar(services.Events, services.Wallet)
        {
            CoinsText = count,
            CoinUI = icon.RectTransform,
            Info = info.GameObject,
        };
        node.GameObject.AddComponent(bar);
        return bar;
    }
}
