using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut;

/// <summary>
/// A skin's card in the bomb-skin and hero-skin shops: the skin animated, its name, and the
/// button that shows its price with a coin, "Selected" or "Choose".
/// </summary>
public static class SkinCardLayout
{
    public static readonly Vector2 CardSize = new(340f, 540f);
    public const float Gap = 30f;

    /// <summary>The x of card <paramref name="index"/> of <paramref name="count"/>, centred.</summary>
    public static float X(int index, int count) => (index - ((count - 1) / 2f)) * (CardSize.X + Gap);

    public static ButtonBomb Build(DialogParts parts, RectTransform parent, SkinType skin, Vector2 position, Action<ButtonBomb> pressed)
    {
        var card = parts.Panel(parent, CardSize, position, "Card" + skin);
        var preview = parts.Icon(card, "Preview", SkinPreviewPainter.ShopClip(skin), new Vector2(40f * DialogParts.PixelScale), new Vector2(0f, 110f));
        var animated = preview.GameObject.AddComponent<AnimatedImage>();
        animated.Image = preview;
        animated.Clip = parts.Clip(SkinPreviewPainter.ShopClip(skin));
        var name = parts.Label(card, "Name", string.Empty, 30f, new Vector2(0f, -90f), CardSize.X - 30f);

        ButtonBomb? skinButton = null;
        var button = parts.Button(card, "Skin" + skin, string.Empty, new Vector2(280f, 110f), new Vector2(0f, -190f), () => pressed(skinButton!));
        skinButton = button.GameObject.AddComponent<ButtonBomb>();
        skinButton.Item = skin;
        skinButton.NameText = name;
        var face = button.GameObject.GetComponent<RectTransform>()!;
        skinButton.PriceItemTxt = face.GameObject.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Label");
        skinButton.CoinObj = parts.Icon(face, "Coin", "Ui/Coin", new Vector2(48f), new Vector2(-100f, 6f)).GameObject;
        return skinButton;
    }
}
