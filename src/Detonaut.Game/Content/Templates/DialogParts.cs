using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.Content.Templates;

/// <summary>
/// The pieces every dialog template is made of, on the 1920 × 1080 reference canvas: a dimming
/// modal backdrop, bordered panels with a drop shadow, buttons whose face presses down onto
/// their lip, icons and texts in the pixel font. Without art (a bare test runtime) the pieces
/// draw as flat colours.
/// </summary>
public sealed class DialogParts(ArtLibrary? art)
{
    /// <summary>Canvas units per sprite pixel: the art's pixels shown four times their size.</summary>
    public const float PixelScale = 4f;

    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The buttons of the menu dialogs.</summary>
    public static readonly Vector2 WideButton = new(520f, 120f);

    public static readonly Vector2 SmallButton = new(360f, 120f);

    /// <summary>The larger buttons of the dialogs over play: the revive offers and the results.</summary>
    public static readonly Vector2 PlayWideButton = new(500f, 130f);

    public static readonly Vector2 PlaySmallButton = new(400f, 130f);

    public Sprite? Sprite(string name) => art is not null && art.TryGetClip(name, out var clip) ? clip.Frames[0] : null;

    /// <summary>The whole animation under <paramref name="name"/>, or none without art.</summary>
    public ArtClip? Clip(string name) => art is not null && art.TryGetClip(name, out var clip) ? clip : null;

    /// <summary>The dialog's root: the whole screen, dimmed, modal, with the canvas group that fades it.</summary>
    public RectTransform Root(GameObject go, float dim = 0.6f)
    {
        var root = go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Image>().Color = Palette.Faded(Palette.Ink, dim);
        go.AddComponent<ModalLayer>();
        return root;
    }

    public RectTransform Node(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var node = RectTransform.Create(parent.Runtime, name, parent);
        node.Place(Middle, size, position);
        return node;
    }

    public RectTransform Panel(RectTransform parent, Vector2 size, Vector2 position = default, string name = "Panel")
    {
        var node = Node(parent, name, size, position);
        Sliced(node, "Ui/Panel", 12f, Palette.Cream);
        return node;
    }

    public Text Label(RectTransform parent, string name, string value, float size, Vector2 position, float width, ColorF? color = null, bool wrap = false, float lines = 1f)
    {
        var node = Node(parent, name, new Vector2(width, size * 1.4f * lines), position);
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Palette.Ink;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>A title in white with a dark outline, readable on the panel's cream.</summary>
    public Text Title(RectTransform parent, string value, float y, float size = 80f, float width = 900f)
    {
        var text = Label(parent, "Title", value, size, new Vector2(0f, y), width, Palette.Gold);
        text.Outline = true;
        text.OutlineColor = Palette.Ink;
        return text;
    }

    public Button Button(RectTransform parent, string name, string caption, Vector2 size, Vector2 position, Action onClick)
    {
        var node = Node(parent, name, size, position);
        Sliced(node, "Ui/Button", 8f, Palette.Gold);
        var button = node.GameObject.AddComponent<Button>();
        button.PressedSprite = Sprite("Ui/ButtonPressed");
        button.PressDepth = 3f * PixelScale;
        var label = Label(node, "Label", caption, MathF.Min(56f, size.Y * 0.45f), new Vector2(0f, 1.5f * PixelScale), size.X - 40f, Palette.White);
        label.Outline = true;
        label.OutlineColor = Palette.Ink;
        button.Content = label.RectTransform;
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A nine-sliced sprite over the node: its corners keep their size (<paramref name="border"/> sprite pixels).</summary>
    public Image Sliced(RectTransform node, string sprite, float border, ColorF fallback)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Color = image.Sprite is null ? fallback : ColorF.White;
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(border);
        image.PixelScale = PixelScale;
        return image;
    }

    public Image Icon(RectTransform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var node = Node(parent, name, size, position);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Color = image.Sprite is null ? Palette.Sky : ColorF.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A round switch: the icon greyed, and over it a mark, the icon in full colour, that the
    /// dialog shows while the switch is on.
    /// </summary>
    public (Button Button, GameObject Mark) Switch(RectTransform parent, string name, string sprite, Vector2 position, Action onClick)
    {
        var size = new Vector2(32f * PixelScale);
        var node = Node(parent, name, size, position);
        var face = node.GameObject.AddComponent<Image>();
        face.Sprite = Sprite(sprite);
        face.Color = face.Sprite is null ? Palette.Stone : new ColorF(0.45f, 0.45f, 0.5f);
        var button = node.GameObject.AddComponent<Button>();
        button.AddListener(onClick);

        // The slash sits under the lit icon, so it shows only while the mark is hidden.
        Icon(node, "OffSlash", "Ui/Off", size, Vector2.Zero);
        var mark = Icon(node, "On", sprite, size, Vector2.Zero);
        return (button, mark.GameObject);
    }
}
