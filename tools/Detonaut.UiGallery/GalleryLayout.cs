/*
 * Builds a still scene of the interface widgets, so that drawing and layout can be judged in one
 * picture. Build lays three panels side by side on the HUD canvas, fills each through Controls,
 * Texts or Images, adds a badge on the overlay canvas and, on request, a modal dialog on the layer
 * between them. The widgets come from small helpers, which all end in Img or Label, the two that
 * create nodes. Positions are in canvas units with y pointing up, so offsets from a top edge are
 * negative. Nodes are created back to front, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.UiGallery;

/// <summary>One of every widget kind on the reference canvas, drawn with the game's interface art.</summary>
internal static class GalleryLayout
{
    // Interface art is drawn at three canvas units a sprite pixel: whole screen pixels at 1280 × 720 and 1920 × 1080.
    private const float ArtScale = 3f;

    /// <summary>
    /// Expects a runtime that can already create canvases and a built art library; objects are only
    /// added, so a second call would lay a second gallery over the first.
    /// </summary>
    public static void Build(PlatformRuntime rt, ArtLibrary art, bool dialog)
    {
        var hud = Canvas.Create(rt, "HUD", Canvas.HudOrder);
        var back = Img(rt, "backdrop", hud.Rect, null, Palette.Night).RectTransform.Stretch();
        // The backdrop fills the canvas but is only decoration, so it must not count as the target
        // of a press.
        back.GetComponent<Image>()!.RaycastTarget = false;
        // Created after the backdrop and before the panels, which puts the stripes between the
        // two.
        Stripes(rt, hud.Rect);

        var title = Label(rt, "title", hud.Rect, "Detonaut UI gallery", 72, Palette.Gold);
        // Hangs 40 units below the top edge and is 90 high, so on a canvas 1080 high its lower
        // edge is at 950, just above the panels, which end at 60 + 880 = 940.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1400, 90), new Vector2(0, -40));
        title.Outline = true;
        title.OutlineColor = Palette.Ink;
        title.Shadow = true;
        title.ShadowOffset = 2;

        // The columns share gaps of 40: the first ends at 60 + 560 = 620, the second runs from 660
        // to 1300 and the third from 1340 to 1860, which leaves a margin of 60 on a canvas 1920
        // wide. Widening one means moving those to its right.
        Controls(rt, art, Panel(rt, art, hud.Rect, "controls", new Vector2(60, 60), new Vector2(560, 880)));
        Texts(rt, Panel(rt, art, hud.Rect, "texts", new Vector2(660, 60), new Vector2(640, 880)));
        Images(rt, art, Panel(rt, art, hud.Rect, "images", new Vector2(1340, 60), new Vector2(520, 880)));

        // A persistent overlay above the dialog layer, as the spinner and the simulated ad are.
        var overlay = Canvas.Create(rt, "Overlay", Canvas.OverlayOrder);
        var badge = Img(rt, "badge", overlay.Rect, art.Sprite("Ui/Button"), ColorF.White);
        // Slicing keeps the corners in shape while the middle stretches to the badge's size.
        badge.Type = ImageType.Sliced;
        badge.Border = new Vector4(8, 8, 8, 8);
        badge.PixelScale = ArtScale;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(260, 72), new Vector2(-40, -48));
        Label(rt, "badge text", badge.RectTransform, "Overlay", 32, Palette.Ink).RectTransform.Stretch();

        if (dialog)
        {
            Dialog(rt, art);
        }
    }

    // A modal dialog on the dialog layer: a dimmed full-screen backdrop that takes every press,
    // a panel with a title, a line of text and two buttons; the overlay badge stays above it.
    private static void Dialog(PlatformRuntime rt, ArtLibrary art)
    {
        var layer = Canvas.Create(rt, "Dialogs", Canvas.DialogOrder);
        var backdrop = Img(rt, "backdrop", layer.Rect, null, Palette.Faded(Palette.Ink, 0.7f));
        backdrop.RectTransform.Stretch();
        backdrop.GameObject.AddComponent<ModalLayer>();
        var panel = Panel(rt, art, backdrop.RectTransform, "pause", Vector2.Zero, new Vector2(760, 520));
        // Panel has put it at the lower left corner of its parent; this second Place moves it to
        // the centre.
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 520));
        Heading(rt, panel, "Paused");
        var line = Label(rt, "line", panel, "The level waits for you.\nTap outside to go on.", 32, Palette.Brown);
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 100), new Vector2(0, 40));
        // The row is 640 wide, so two holders of 300, one at each end, leave 40 between them.
        var row = RectTransform.Create(rt, "buttons", panel).Place(new Vector2(0.5f, 0f), new Vector2(640, 96), new Vector2(0, 60));
        // Button gives its face no width, since it counts on a layout group. There is none here,
        // so an empty holder supplies the size and the face is stretched over it below.
        var resume = RectTransform.Create(rt, "resume", row).Place(Vector2.Zero, new Vector2(300, 96));
        Button(rt, art, resume, "Resume", interactable: true, pressed: false);
        var quit = RectTransform.Create(rt, "quit", row).Place(new Vector2(1f, 0f), new Vector2(300, 96));
        Button(rt, art, quit, "Quit", interactable: true, pressed: false);
        foreach (var holder in new[] { resume, quit })
        {
            // The face is the holder's only child. The stretch has to follow the Button calls,
            // because Button sets a size of its own.
            holder.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Stretch();
        }
    }

    private static void Controls(PlatformRuntime rt, ArtLibrary art, RectTransform panel)
    {
        Heading(rt, panel, "Controls");
        var list = RectTransform.Create(rt, "list", panel).Stretch();
        // The inset of 130 at the top clears the heading, which takes up 44 to 108 below the
        // panel's edge; the other sides keep 48.
        list.OffsetMin = new Vector2(48, 48);
        list.OffsetMax = new Vector2(-48, -130);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 22;
        // The group sets the width of its children, which is why they are made with width 0 and
        // only a height of their own.
        group.ControlChildWidth = true;

        Button(rt, art, list, "Play", interactable: true, pressed: false);
        Button(rt, art, list, "Held down", interactable: true, pressed: true);
        Button(rt, art, list, "Locked", interactable: false, pressed: false);
        // Of the two fields only this one takes the focus, so the picture shows a field being
        // edited beside one at rest.
        Field(rt, art, list, "Level number", "140", LineType.SingleLine, 90, focus: true);
        Field(rt, art, list, "Tell us more", "Thank for rate us!\nSecond line", LineType.MultiLine, 150, focus: false);

        var note = Label(rt, "note", list, "Sliced panels, press-down buttons,\na vertical layout group", 24, Palette.Brown);
        note.RectTransform.SizeDelta = new Vector2(0, 70);
    }

    private static void Texts(PlatformRuntime rt, RectTransform panel)
    {
        Heading(rt, panel, "Text");
        float y = -140;
        foreach (int size in new[] { 12, 16, 24, 32, 48, 64, 96 })
        {
            // Larger sizes get shorter samples to fit the box of 560: the full sentence up to 32,
            // "48: Quick fox" at 48, and a single word from 64 on.
            var t = Label(rt, $"size {size}", panel, size >= 64 ? $"{size} Boom!" : size >= 48 ? $"{size}: Quick fox" : $"{size}: Quick brown fox, 1,250 coins", size, Palette.Ink);
            t.Alignment = TextAnchor.MiddleLeft;
            t.RectTransform.Place(new Vector2(0f, 1f), new Vector2(560, size * 1.2f), new Vector2(44, y));
            // The step outgrows the line's box of 1.2 times the size, so the gap is always a
            // little over 12: size 12 moves y by 15 + 12 = 27, from -140 to -167.
            y -= (size * 1.25f) + 12;
        }

        var aligned = new (string, TextAnchor, ColorF)[]
        {
            ("left", TextAnchor.UpperLeft, Palette.Red),
            ("centre", TextAnchor.MiddleCenter, Palette.Green),
            ("right", TextAnchor.LowerRight, Palette.Blue),
        };
        var box = Img(rt, "align box", panel, null, Palette.Faded(Palette.Sand, 0.6f)).RectTransform;
        box.Place(new Vector2(0.5f, 0f), new Vector2(552, 130), new Vector2(0, 44));
        // All three labels fill the same box and differ only in their anchor, so they land in the
        // upper left, the centre and the lower right without covering each other.
        foreach (var (name, anchor, color) in aligned)
        {
            var t = Label(rt, name, box, name, 32, color);
            t.Alignment = anchor;
            t.RectTransform.Stretch();
            t.RectTransform.OffsetMin = new Vector2(12, 8);
            t.RectTransform.OffsetMax = new Vector2(-12, -8);
        }

        var wrapped = Label(rt, "wrapped", panel, "Wrapped text breaks at the last space that fits the box. x4.5", 24, Palette.Shadow);
        wrapped.Wrap = true;
        wrapped.Alignment = TextAnchor.UpperLeft;
        // Starts at 190 above the panel's lower edge, which clears the alignment box ending at 44
        // + 130 = 174.
        wrapped.RectTransform.Place(new Vector2(0f, 0f), new Vector2(552, 60), new Vector2(44, 190));
    }

    private static void Images(PlatformRuntime rt, ArtLibrary art, RectTransform panel)
    {
        Heading(rt, panel, "Images");
        string[] icons = ["Ui/Coin", "Ui/Medal", "Ui/Stone", "Ui/Heart", "Ui/Clock", "Ui/Pause"];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = Img(rt, icons[i], panel, art.Sprite(icons[i]), ColorF.White);
            icon.PixelScale = ArtScale;
            // The native size depends on PixelScale, so the scale has to be set first; the same
            // order holds for the other images here.
            icon.SetNativeSize();
            icon.RectTransform.Anchor = new Vector2(0f, 1f);
            // Six icons at steps of 72 run from x = 80 to 440, inside the panel's width of 520.
            icon.RectTransform.AnchoredPosition = new Vector2(80 + (i * 72), -170);
        }

        Bar(rt, panel, "horizontal", FillMethod.Horizontal, 0.65f, new Vector2(60, -260), new Vector2(400, 36), Palette.Leaf);
        Bar(rt, panel, "vertical", FillMethod.Vertical, 0.4f, new Vector2(60, -320), new Vector2(36, 150), Palette.Sky);
        // A cool-down sweep: the icon darkened by a radial fill of itself, as the skill button shows it.
        var dial = Img(rt, "dial", panel, art.Sprite("Ui/Clock"), ColorF.White);
        dial.PixelScale = 6f;
        dial.SetNativeSize();
        // Passes on the size that SetNativeSize has just worked out, so Place changes only the
        // position.
        dial.RectTransform.Place(new Vector2(0f, 1f), dial.RectTransform.Size, new Vector2(140, -320));
        var sweep = Img(rt, "radial", dial.RectTransform, art.Sprite("Ui/Clock"), Palette.Faded(Palette.Ink, 0.7f));
        sweep.RectTransform.Stretch();
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillAmount = 0.7f;

        var turned = Img(rt, "turned", panel, art.Sprite("Ui/Medal"), ColorF.White);
        turned.PixelScale = ArtScale;
        turned.SetNativeSize();
        turned.RectTransform.Anchor = new Vector2(0f, 1f);
        turned.RectTransform.AnchoredPosition = new Vector2(380, -395);
        turned.Transform.LocalRotation = 20f;
        turned.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var faded = Img(rt, "faded", panel, art.Sprite("Ui/Heart"), ColorF.White);
        faded.PixelScale = ArtScale;
        faded.SetNativeSize();
        faded.RectTransform.Anchor = new Vector2(0f, 1f);
        faded.RectTransform.AnchoredPosition = new Vector2(460, -395);
        // The fade comes from a group on the node and not from the image's colour, to show that
        // group alpha reaches the drawing.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;

        var stick = Img(rt, "stick", panel, art.Sprite("Ui/JoystickBase"), ColorF.White);
        stick.PixelScale = 2f;
        stick.SetNativeSize();
        stick.RectTransform.Place(new Vector2(0f, 0f), stick.RectTransform.Size, new Vector2(40, 40));
        var knob = Img(rt, "knob", stick.RectTransform, art.Sprite("Ui/JoystickKnob"), ColorF.White);
        knob.PixelScale = 2f;
        knob.SetNativeSize();
        var control = stick.GameObject.AddComponent<Detonaut.UI.CombineJoystick>();
        control.Background = stick.RectTransform;
        control.Handle = knob.RectTransform;
        // Nobody touches the stick in a still picture, so it has to stay visible without a press.
        control.HideWhenNotPressed = false;
        // Pushes the knob 50 units off centre (40 across, 30 up) to look held. It comes after the
        // joystick is wired up, so attaching the component cannot undo it.
        knob.RectTransform.AnchoredPosition = new Vector2(40, 30);

        var bomb = Img(rt, "bomb", panel, art.Sprite("Ui/BombButton"), ColorF.White);
        bomb.PixelScale = 2f;
        bomb.SetNativeSize();
        bomb.RectTransform.Place(new Vector2(1f, 0f), bomb.RectTransform.Size, new Vector2(-40, 60));

        var caption = Label(rt, "caption", panel, "native size, fills, turned,\nfaded group, stick and pad", 24, Palette.Brown);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460, 70), new Vector2(0, -500));
    }

    /// <summary>
    /// The position is that of the panel's lower left corner, measured from the parent's lower left
    /// corner. The returned rectangle is the parent for the panel's content.
    /// </summary>
    private static RectTransform Panel(PlatformRuntime rt, ArtLibrary art, RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var panel = Img(rt, name, parent, art.Sprite("Ui/Panel"), ColorF.White);
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(12, 12, 12, 12);
        panel.PixelScale = ArtScale;
        return panel.RectTransform.Place(Vector2.Zero, size, at);
    }

    private static void Heading(PlatformRuntime rt, RectTransform panel, string text)
    {
        var t = Label(rt, "heading", panel, text, 48, Palette.Rust);
        t.Shadow = true;
        t.ShadowColor = Palette.Sand;
        t.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(480, 64), new Vector2(0, -44));
    }

    private static void Button(PlatformRuntime rt, ArtLibrary art, RectTransform parent, string text, bool interactable, bool pressed)
    {
        var face = Img(rt, text, parent, art.Sprite(pressed ? "Ui/ButtonPressed" : "Ui/Button"), ColorF.White);
        face.Type = ImageType.Sliced;
        face.Border = new Vector4(8, 8, 8, 8);
        face.PixelScale = ArtScale;
        // The width is left to the parent: a layout group in Controls, a stretch in Dialog.
        face.RectTransform.SizeDelta = new Vector2(0, 96);
        var button = face.GameObject.AddComponent<Button>();
        button.PressedSprite = art.Sprite("Ui/ButtonPressed");
        var label = Label(rt, "label", face.RectTransform, text, 40, Palette.Ink);
        label.RectTransform.Stretch();
        // The label's box is 9 units shorter than the face and sits at its top when up, 9 to 96,
        // and at its bottom when pressed, 0 to 87. The text therefore sinks by 9, the same as
        // PressDepth; change the three together.
        label.RectTransform.OffsetMin = new Vector2(0, pressed ? 0 : 9);
        label.RectTransform.OffsetMax = new Vector2(0, pressed ? -9 : 0);
        button.Content = label.RectTransform;
        button.PressDepth = 9;
        button.Interactable = interactable;

        // A held button as the pointer leaves it: the pressed face, tinted, the label sunk.
        if (pressed)
        {
            face.Tint = button.PressedTint;
        }
    }

    private static void Field(PlatformRuntime rt, ArtLibrary art, RectTransform parent, string hint, string value, LineType lines, float height, bool focus)
    {
        var frame = Img(rt, hint, parent, null, Palette.White);
        frame.RectTransform.SizeDelta = new Vector2(0, height);
        // The white frame shows as a border of 4 units around this darker inner box.
        var inner = Img(rt, "inner", frame.RectTransform, null, Palette.Ink).RectTransform.Stretch();
        inner.OffsetMin = new Vector2(4, 4);
        inner.OffsetMax = new Vector2(-4, -4);
        var field = frame.GameObject.AddComponent<InputField>();
        var text = Label(rt, "text", inner, string.Empty, 32, Palette.White);
        // Several lines start at the top, while a single line sits in the middle of its height.
        // The placeholder copies this and the offsets, so the hint appears just where typed text
        // would.
        text.Alignment = lines == LineType.MultiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(16, 10);
        text.RectTransform.OffsetMax = new Vector2(-16, -10);
        var placeholder = Label(rt, "placeholder", inner, hint, 32, Palette.Slate);
        placeholder.Alignment = text.Alignment;
        placeholder.RectTransform.Stretch();
        placeholder.RectTransform.OffsetMin = text.RectTransform.OffsetMin;
        placeholder.RectTransform.OffsetMax = text.RectTransform.OffsetMax;
        // A child of the text, so that its position is measured in the same box as the letters.
        var caret = Img(rt, "caret", text.RectTransform, null, Palette.Gold);
        caret.RectTransform.SizeDelta = new Vector2(4, 36);
        caret.RaycastTarget = false;
        // The parts, the line type and the limit are all in place before Value and Focus, which
        // act on them. The longest value used here has 30 characters with its line break, within
        // the limit of 40.
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = caret;
        field.LineType = lines;
        field.CharacterLimit = 40;
        field.Value = value;
        if (focus)
        {
            field.Focus();
        }
    }

    private static void Bar(PlatformRuntime rt, RectTransform parent, string name, FillMethod method, float amount, Vector2 at, Vector2 size, ColorF color)
    {
        var back = Img(rt, name, parent, null, Palette.Ink);
        back.RectTransform.Place(new Vector2(0f, 1f), size, at);
        var fill = Img(rt, "fill", back.RectTransform, null, color);
        fill.RectTransform.Stretch();
        // The inset of 4 leaves a dark rim and shortens the full length: the horizontal bar of 400
        // has 392 to fill, so 0.65 shows about 255.
        fill.RectTransform.OffsetMin = new Vector2(4, 4);
        fill.RectTransform.OffsetMax = new Vector2(-4, -4);
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        // A share of the whole from 0 to 1.
        fill.FillAmount = amount;
    }

    private static void Stripes(PlatformRuntime rt, RectTransform parent)
    {
        for (int i = 0; i < 12; i++)
        {
            var s = Img(rt, "stripe", parent, null, Palette.Faded(Palette.Shadow, 0.25f));
            s.RaycastTarget = false;
            // Twelve stripes start at x = -200 and step by 180 up to 1780. They are far longer
            // than the canvas is high and begin 600 below it, so the tilted ends stay out of the
            // picture.
            s.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60, 2400), new Vector2((i * 180) - 200, -600));
            s.Transform.LocalRotation = -30f;
        }
    }

    /// <summary>
    /// Without a sprite the image is a plain rectangle in the given colour; with one, white leaves
    /// the art's own colours unchanged. The node gets no size here, so each caller has to place,
    /// stretch or size it.
    /// </summary>
    private static Image Img(PlatformRuntime rt, string name, RectTransform parent, Sprite? sprite, ColorF color)
    {
        var node = RectTransform.Create(rt, name, parent);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The text counterpart of Img: the caller still sets the box, and also the alignment where the
    /// default will not do.
    /// </summary>
    private static Text Label(PlatformRuntime rt, string name, RectTransform parent, string value, float size, ColorF color)
    {
        var node = RectTransform.Create(rt, name, parent);
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
