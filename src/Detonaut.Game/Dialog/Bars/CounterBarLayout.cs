using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Manager;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The coin and medal bars as shops, lobbies and screens place them: a panel with the icon at its
/// left end and the number beside it, and the coin that flies to the icon.
/// </summary>
public static class CounterBarLayout
{
    public static readonly Vector2 Size = new(420f, 110f);

    private const float IconSize = 24f * DialogParts.PixelScale;
    private const float FlyingSize = 14f * DialogParts.PixelScale;

    public static CoinBar BuildCoinBar(DialogParts parts, RectTransform parent, Vector2 position, EventManager? events, AudioManager? audio)
    {
        var bar = Build<CoinBar>(parts, parent, "CoinBar", "Ui/Coin", position, audio);
        bar.Events = events;
        return bar;
    }

    public static MedalBar BuildMedalBar(DialogParts parts, RectTransform parent, Vector2 position, AudioManager? audio) =>
        Build<MedalBar>(parts, parent, "MedalBar", "Ui/Medal", position, audio);

    private static T Build<T>(DialogParts parts, RectTransform parent, string name, string icon, Vector2 position, AudioManager? audio)
        where T : CounterBar, new()
    {
        var node = parts.Node(parent, name, Size, position);
        parts.Sliced(node, "Ui/Panel", 12f, Palette.Cream);
        var bar = node.GameObject.AddComponent<T>();
        bar.Icon = parts.Icon(node, "Icon", icon, new Vector2(IconSize), new Vector2((-Size.X / 2f) + 40f, 0f)).RectTransform;
        var text = parts.Label(node, "Value", "0", 56f, new Vector2(40f, 2f), Size.X - 150f);
        text.Alignment = TextAnchor.MiddleRight;
        bar.ValueText = text;
        bar.Audio = audio;
        bar.FlyCoins = container => parts.Icon(container, "FlyCoin", icon, new Vector2(FlyingSize), Vector2.Zero);
        return bar;
    }
}
