/*
 * Builds the object tree of the play scene in code and hands the created pieces to the screen's
 * HUD, controls and dialog canvas. Build creates the camera, the two canvases and the screen, then
 * calls FillHud, which lays out the top bar, the warning and the two bottom corners. Corner,
 * HudText, IconButton and Arrow are the shared pieces those areas are made of. The screen object
 * is created early so that its handlers can be wired to buttons, but it is attached last, when
 * everything it reads is in place.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The scene "LevelScene": the world camera that follows the hero, the HUD on the reference canvas
/// (lives, level and countdown along the top, pause and help at the top right, the battle warning,
/// the stick or pad at the bottom left and the bomb, detonate, throw and skill buttons at the
/// bottom right) and the dialog canvas, all wired to the play screen and its parts. The tutorial
/// lays out the same HUD with <see cref="FillHud"/>.
/// </summary>
public static class LevelSceneLayout
{
    public const string BattleWarning = "WALLS ARE CLOSING IN!";

    /// <summary>
    /// Without art the scene is still built: panels and icon buttons whose sprite is missing fall
    /// back to plain colours.
    /// </summary>
    public static void Build(PlatformRuntime runtime, ArtLibrary? art, PlayServices services)
    {
        var root = new GameObject(runtime, LevelScene.SceneName);
        var cameraObject = new GameObject(runtime, "Camera", root.Transform, new Vector3(0f, 0f, -10f));
        cameraObject.AddComponent(new Camera { OrthographicSize = 5.625f, Background = Palette.Ink });
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.SmoothTime = 0.15f;

        // The point the level's camera rule moves after the hero, within the grid's scroll limits.
        follow.AddTarget(new GameObject(runtime, "CameraPoint", root.Transform).Transform);

        // Created but not yet attached: the HUD needs its handlers, and it needs the finished HUD.
        var scene = new LevelScene(services);
        var parts = new DialogParts(art);
        var hud = Canvas.Create(runtime, "Hud", Canvas.HudOrder);
        // Dialogs get a canvas and an order of their own, apart from the HUD. The screen and its
        // result flow open no dialog while this is null.
        scene.CanvasDialog = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);
        FillHud(hud, parts, art, scene.Hud, scene.Controls, scene.OnPauseButtonClicked, scene.OnHelpButtonClicked);
        if (services.Developer)
        {
            // The tuning panel's door, in developer builds only.
            parts.Button(hud.Rect, "HackButton", "DEV", new Vector2(150f, 92f), Vector2.Zero, scene.OnHackButtonClicked)
                .GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(150f, 92f), new Vector2(-330f, -56f));
        }

        // Attached last. Start connects the throw button and LoadLevel writes to the HUD and
        // passes on its corner menus, so all of these must be set by then.
        root.AddComponent(scene);
    }

    /// <summary>
    /// Lays the HUD out on <paramref name="canvas"/> and hands its parts to <paramref name="view"/>:
    /// its play buttons press <paramref name="controls"/>, its pause and help buttons call the given handlers.
    /// </summary>
    public static void FillHud(Canvas canvas, DialogParts parts, ArtLibrary? art, LevelHud view, PlayControls controls, Action pause, Action help)
    {
        // The four areas do not depend on each other; each one fills its own fields of the view.
        TopBar(canvas.Rect, parts, view, pause, help);
        Warning(canvas.Rect, view);
        BottomLeft(canvas.Rect, parts, view);
        BottomRight(canvas.Rect, parts, view, controls, art);
    }

    private static void TopBar(RectTransform hud, DialogParts parts, LevelHud view, Action pause, Action help)
    {
        // Offsets count from the anchor, with up and right positive: under a top anchor, -56 goes
        // down from the edge.
        var lives = Corner(hud, parts, "Lives", new Vector2(0f, 1f), new Vector2(230f, 92f), new Vector2(140f, -56f));
        parts.Icon(lives, "Heart", "Ui/Heart", new Vector2(60f), new Vector2(-56f, 3f));
        view.LifeText = HudText(parts, lives, "LifeText", "0", new Vector2(36f, 0f), 130f);

        var level = Corner(hud, parts, "LevelBox", new Vector2(0f, 1f), new Vector2(300f, 92f), new Vector2(420f, -56f));
        view.LevelText = HudText(parts, level, "LevelText", "Level 1", Vector2.Zero, 280f);

        // A dark box: the countdown is white, and red in its last ten seconds.
        var timer = Corner(hud, parts, "TimerBox", new Vector2(0.5f, 1f), new Vector2(300f, 92f), new Vector2(0f, -56f));
        timer.GameObject.GetComponent<Image>()!.Color = new ColorF(0.32f, 0.3f, 0.42f);
        parts.Icon(timer, "Clock", "Ui/Clock", new Vector2(60f), new Vector2(-100f, 3f));
        // Does not use HudText, whose dark letters are meant for the light panel; this box is
        // dark, so the text is white with a dark outline. The "10:00" shows only until the screen
        // writes the real countdown.
        view.TimerText = parts.Label(timer, "TimerText", "10:00", 52f, new Vector2(36f, 0f), 200f, Palette.White);
        view.TimerText.Outline = true;
        view.TimerText.OutlineColor = Palette.Ink;

        // Pause and help sit 115 apart (-80 and -195) and are 92 wide, which leaves a gap of 23
        // between them.
        IconButton(hud, parts, "PauseButton", "Ui/Pause", new Vector2(1f, 1f), new Vector2(-80f, -56f), pause, 92f);
        IconButton(hud, parts, "HelpButton", "Ui/Help", new Vector2(1f, 1f), new Vector2(-195f, -56f), help, 92f);
    }

    private static void Warning(RectTransform hud, LevelHud view)
    {
        var node = RectTransform.Create(hud.Runtime, "BattleText", hud);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(1400f, 140f), new Vector2(0f, 240f));
        var group = node.GameObject.AddComponent<CanvasGroup>();
        // Hidden by alpha, not by being inactive; the screen has the HUD blink it when the walls
        // start. Raycasts are off so that the unseen text across the middle does not catch
        // touches.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var text = node.GameObject.AddComponent<Text>();
        text.Value = BattleWarning;
        text.FontSize = 88f;
        text.Color = Palette.Red;
        text.Outline = true;
        text.OutlineColor = Palette.Ink;
        // The view gets the group and not the text, because the group's alpha is what shows and
        // hides it.
        view.BattleText = group;
    }

    private static void BottomLeft(RectTransform hud, DialogParts parts, LevelHud view)
    {
        var left = RectTransform.Create(hud.Runtime, "MenuBottomLeft", hud);
        left.Place(new Vector2(0f, 0f), new Vector2(600f, 600f), new Vector2(300f, 300f));
        // This corner and its counterpart on the right are passed on to the level view when the
        // level is initialised.
        view.MenuBottomLeft = left.GameObject;

        // Stick and pad are both built at the same place and size; the controls show one of them
        // according to the player's stored choice.
        var stickBase = parts.Icon(left, "Joystick", "Ui/JoystickBase", new Vector2(280f), new Vector2(-120f, -120f));
        // The base is what takes the touch, for the stick as for the pad.
        stickBase.RaycastTarget = true;
        stickBase.Color = stickBase.Color.WithAlpha(0.85f);
        // The knob is a child of the base, so its position is relative to it and zero means
        // centred.
        var knob = parts.Icon(stickBase.RectTransform, "Knob", "Ui/JoystickKnob", new Vector2(130f), Vector2.Zero);
        var stick = stickBase.GameObject.AddComponent<CombineJoystick>();
        stick.Background = stickBase.RectTransform;
        stick.Handle = knob.RectTransform;
        stick.HideWhenNotPressed = false;
        view.Joystick = stick;

        var padBase = parts.Icon(left, "JoyPad", "Ui/JoystickBase", new Vector2(280f), new Vector2(-120f, -120f));
        padBase.RaycastTarget = true;
        padBase.Color = padBase.Color.WithAlpha(0.85f);
        // Smaller than the stick's knob, 90 against 130, which leaves room for the four arrows
        // around it.
        var padKnob = parts.Icon(padBase.RectTransform, "Knob", "Ui/JoystickKnob", new Vector2(90f), Vector2.Zero);
        var pad = padBase.GameObject.AddComponent<JoyPad>();
        pad.Background = padBase.RectTransform;
        pad.Handle = padKnob.RectTransform;
        // Each arrow lies 100 from the centre of a base 280 across. The upright and the sideways
        // pairs swap width and height, so the long side runs across the direction.
        pad.up = Arrow(parts, padBase.RectTransform, "Up", new Vector2(0f, 100f), new Vector2(64f, 44f));
        pad.down = Arrow(parts, padBase.RectTransform, "Down", new Vector2(0f, -100f), new Vector2(64f, 44f));
        pad.left = Arrow(parts, padBase.RectTransform, "Left", new Vector2(-100f, 0f), new Vector2(44f, 64f));
        pad.right = Arrow(parts, padBase.RectTransform, "Right", new Vector2(100f, 0f), new Vector2(44f, 64f));
        view.Joypad = pad;
    }

    private static void BottomRight(RectTransform hud, DialogParts parts, LevelHud view, PlayControls controls, ArtLibrary? art)
    {
        var right = RectTransform.Create(hud.Runtime, "MenuBottomRight", hud);
        right.Place(new Vector2(1f, 0f), new Vector2(600f, 600f), new Vector2(-300f, 300f));
        view.MenuBottomRight = right.GameObject;

        // Anchored to the middle of the 600 by 600 corner, so the offsets of this button and those
        // below are relative to that middle, not to the screen edge.
        var bomb = IconButton(right, parts, "BombButton", "Ui/BombButton", new Vector2(0.5f, 0.5f), new Vector2(130f, -130f), controls.OnBombButtonClicked, 230f);
        view.BombButton = bomb.GameObject;
        view.ExplodeButton = parts.Button(right, "ExplodeButton", "BOOM", new Vector2(190f, 92f), new Vector2(130f, 60f), controls.OnExplodeButtonClicked).GameObject;
        // Built with an empty action and then stripped of listeners, because the play screen adds
        // the real handler in Start and also decides there whether the button shows. That is why
        // the view gets the Button here, while bomb and detonate hand over their objects.
        view.ThrowButton = parts.Button(right, "ThrowButton", "THROW", new Vector2(190f, 92f), new Vector2(-130f, -200f), () => { });
        view.ThrowButton.RemoveAllListeners();

        // Has no caption, since the hero's skill icon is laid over it.
        var skill = parts.Button(right, "SkillButton", string.Empty, new Vector2(150f), new Vector2(-120f, -40f), controls.OnSkillButtonClicked);
        var skillNode = skill.GameObject.GetComponent<RectTransform>()!;
        view.SkillHero = skill.GameObject;
        view.IconSkill = parts.Icon(skillNode, "IconSkill", "HeroBlue/SkillDown", new Vector2(112f), new Vector2(0f, 6f));
        var cool = RectTransform.Create(hud.Runtime, "CooldownSkill", skillNode);
        // Covers the whole button with a dark radial fill that shows the cooldown. It takes no
        // raycasts, so presses still reach the button.
        cool.Stretch();
        var fill = cool.GameObject.AddComponent<Image>();
        fill.Color = Palette.Faded(Palette.Ink, 0.55f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillFromEnd = true;
        fill.RaycastTarget = false;
        view.CooldownSKill = fill;

        if (art is not null)
        {
            // Without art the icon table is left untouched. The iron hero uses its idle picture
            // here, the others their skill picture.
            view.SkillIcons = new Dictionary<SkinType, Sprite?>
            {
                [SkinType.HeroBlue] = parts.Sprite("HeroBlue/SkillDown"),
                [SkinType.HeroGreen] = parts.Sprite("HeroGreen/SkillDown"),
                [SkinType.HeroSamurai] = parts.Sprite("HeroSamurai/SkillDown"),
                [SkinType.HeroIron] = parts.Sprite("HeroIron/IdleDown"),
            };
        }

        // The skill button shows only for a battle hero with a skill.
        skill.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the panel's transform so that the caller can place icons and text inside it.
    /// </summary>
    private static RectTransform Corner(RectTransform hud, DialogParts parts, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var node = RectTransform.Create(hud.Runtime, name, hud);
        node.Place(anchor, size, position);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = parts.Sprite("Ui/Panel");
        // White leaves the sprite's own colours unchanged; cream fills the box when there is no
        // sprite to draw.
        image.Color = image.Sprite is null ? Palette.Cream : ColorF.White;
        // Sliced drawing with a border of 12 keeps the panel's corners undistorted, so one sprite
        // serves boxes of different widths.
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(12f);
        image.PixelScale = DialogParts.PixelScale;
        // Panels only display, so they let touches through.
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// Sets the shared look of the lives and level texts: size 52, dark letters and a sand shadow.
    /// </summary>
    private static Text HudText(DialogParts parts, RectTransform parent, string name, string value, Vector2 position, float width)
    {
        var text = parts.Label(parent, name, value, 52f, position, width, Palette.Ink);
        text.Shadow = true;
        text.ShadowColor = Palette.Sand;
        return text;
    }

    private static Button IconButton(RectTransform parent, DialogParts parts, string name, string sprite, Vector2 anchor, Vector2 position, Action onClick, float size = 110f)
    {
        var node = RectTransform.Create(parent.Runtime, name, parent);
        // The single size is used for both sides, so these buttons are square. The anchor is a
        // parameter because the top bar places them from a screen corner and the bomb button from
        // the middle of its menu.
        node.Place(anchor, new Vector2(size), position);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = parts.Sprite(sprite);
        image.Color = image.Sprite is null ? Palette.Gold : ColorF.White;
        var button = node.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }

    private static GameObject Arrow(DialogParts parts, RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var node = parts.Node(parent, name, size, position);
        var image = node.GameObject.AddComponent<Image>();
        image.Color = Palette.Faded(Palette.Gold, 0.9f);
        // Lets a touch on an arrow fall through to the pad's base, which handles it.
        image.RaycastTarget = false;
        // Starts hidden; the pad receives the object itself, so it can switch each arrow on and
        // off.
        node.GameObject.SetActive(false);
        return node.GameObject;
    }
}
