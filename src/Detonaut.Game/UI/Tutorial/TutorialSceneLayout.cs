using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;
using Engine.Entities;

namespace Detonaut.UI;

/// <summary>
/// The scene "TutorialScene": the world camera that follows the hero, the play screen's HUD
/// without its lives, level and timer boxes, the guide panel along the bottom with its blinking
/// button, the hints and arrows of the steps, the blinking tile marker in the arena, the steps in
/// the order they run, and the dialog canvas. The tiles the steps use sit on the open floor of the tutorial's 19 × 19 arena around
/// the hero's start tile (6, 13), to the right of the stick, which covers the arena's left edge.
/// </summary>
public static class TutorialSceneLayout
{
    public const string GuideButtonCaption = "GOT IT";

    public static readonly Vector2Int[] MoveTargets = [new(10, 13), new(10, 9), new(6, 9), new(6, 11)];
    public static readonly Vector2Int BlockTarget = new(7, 11);
    public static readonly Vector2Int BrickTile = new(8, 11);
    public static readonly Vector2Int DodgeTarget = new(6, 9);
    public static readonly Vector2Int ItemTile = new(8, 11);
    public static readonly Vector2Int DoorTile = new(12, 11);

    public static void Build(PlatformRuntime runtime, ArtLibrary? art, PlayServices services)
    {
        var root = new GameObject(runtime, TutorialScene.SceneName);
        var cameraObject = new GameObject(runtime, "Camera", root.Transform, new Vector3(0f, 0f, -10f));
        cameraObject.AddComponent(new Camera { OrthographicSize = 5.625f, Background = Palette.Ink });
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.SmoothTime = 0.15f;
        follow.AddTarget(new GameObject(runtime, "CameraPoint", root.Transform).Transform);

        var scene = new TutorialScene(services);
        var parts = new DialogParts(art);
        var hud = Canvas.Create(runtime, "Hud", Canvas.HudOrder);
        var guides = Canvas.Create(runtime, "Guides", Canvas.HudOrder + 1);
        scene.CanvasDialog = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);

        LevelSceneLayout.FillHud(hud, parts, art, scene.Hud, scene.Controls, scene.OnPauseButtonClicked, scene.OnHelpButtonClicked);
        scene.CanvasBotLife = [Box(scene.Hud.LifeText), Box(scene.Hud.LevelText), Box(scene.Hud.TimerText)];
        var control = scene.Hud.MenuBottomLeft!;
        var highlight = Highlight(root, parts);

        // Built inactive: each step wakes when its turn comes, with the scene above it.
        var lesson = new GameObject(runtime, "TutorialController", root.Transform);
        lesson.SetActive(false);
        var controller = lesson.AddComponent<TutorialController>();
        var guide = Guide(guides.Rect, parts, controller);
        T Step<T>(string text)
            where T : Tutorial, new()
        {
            var go = new GameObject(runtime, typeof(T).Name, lesson.Transform);
            go.SetActive(false);
            var step = go.AddComponent<T>();
            step.TutorialContent = text;
            step.TileHighlight = highlight;
            step.Controller = control;
            return step;
        }

        var intro = Step<TutorialIntroduction>("Welcome, Detonaut! Here you learn to walk, bomb, dodge, power up and get out.");

        var choose = Step<TutorialUseController>("How do you want to steer? Pick the STICK or the PAD. You can switch later in Pause.");
        choose.NextButton = guide.Button;
        (choose.ControllerImage, choose.PanelGuide) = Choice(guide.Panel, parts, choose);

        var area = Step<TutorialControllerArea>("Your control sits on the left. Drag it, or use the arrow keys, to walk.");
        area.Panel = Hint(guides.Rect, parts, "Area", "STEER HERE", new Vector2(0f, 0f), new Vector2(300f, 640f), arrowDown: true);

        var move = Step<TutorialMoveCharacter>("Walk onto each glowing tile, one after the other.");
        move.TargetList = MoveTargets;
        move.PanelGuide = Hint(guides.Rect, parts, "Walk", "WALK TO THE GLOWING TILE", new Vector2(0.5f, 1f), new Vector2(0f, -60f), arrowDown: false);

        var block = Step<TutorialMoveToBlock>("A brick is in the way! Walk up to it and stop on the glowing tile beside it.");
        block.TargetList = [BlockTarget];
        block.Brick = BrickTile;

        var bomb = Step<TutorialSpawnBomb>("Bricks break in a blast. Press the BOMB button (or Space) to lay a bomb.");
        bomb.Panel = Hint(guides.Rect, parts, "Bomb", "PRESS!", new Vector2(1f, 0f), new Vector2(-170f, 560f), arrowDown: true);

        var dodge = Step<TutorialDodgeBomb>("Run! The blast makes a cross. Hide on the glowing tile and stand still; the bomb waits for you.");
        dodge.TargetList = [DodgeTarget];

        var item = Step<TutorialCollectItem>("The brick hid a power-up! Stand on it to take it: FIRE makes your blasts reach further.");
        item.ItemType = EntityType.FireUp;
        item.ItemTile = ItemTile;
        item.TargetList = [ItemTile];

        var door = Step<TutorialMoveToDoor>("That's the way out! Walk into the door to finish the tutorial.");
        door.DoorTile = DoorTile;

        controller.TutorialList = [intro, choose, area, move, block, bomb, dodge, item, door];
        controller.GuideObj = guide.Panel.GameObject;
        controller.TutorialText = guide.Text;
        controller.ButtonNext = guide.Button.GetComponent<Image>();
        control.SetActive(false);
        scene.Lesson = lesson;
        root.AddComponent(scene);
    }

    /// <summary>The guide: a wide panel along the bottom with the step's text and the button that starts it.</summary>
    private static (RectTransform Panel, Text Text, GameObject Button) Guide(RectTransform canvas, DialogParts parts, TutorialController controller)
    {
        var panel = RectTransform.Create(canvas.Runtime, "Guide", canvas);

        // Along the bottom, between the stick and the bomb button, so the arena around the hero stays in view.
        panel.Place(new Vector2(0.5f, 0f), new Vector2(1200f, 270f), new Vector2(0f, 24f));
        parts.Sliced(panel, "Ui/Panel", 12f, Palette.Cream);
        var text = parts.Label(panel, "TutorialText", string.Empty, 44f, new Vector2(0f, 48f), 1110f, Palette.Ink, wrap: true, lines: 2.4f);
        text.Shadow = true;
        text.ShadowColor = Palette.Dune;
        var button = parts.Button(panel, "ButtonNext", GuideButtonCaption, new Vector2(300f, 92f), new Vector2(0f, -78f), controller.OnStartGuideButton);
        return (panel, text, button.GameObject);
    }

    /// <summary>The control choice in the guide: the two controls and a button under each.</summary>
    private static (GameObject Images, GameObject Buttons) Choice(RectTransform guide, DialogParts parts, TutorialUseController step)
    {
        var images = parts.Panel(guide, new Vector2(760f, 250f), new Vector2(0f, 290f), "ControllerImage");
        var stick = parts.Icon(images, "Stick", "Ui/JoystickBase", new Vector2(190f), new Vector2(-230f, 0f));
        parts.Icon(stick.RectTransform, "Knob", "Ui/JoystickKnob", new Vector2(90f), Vector2.Zero);
        var pad = parts.Icon(images, "Pad", "Ui/JoystickBase", new Vector2(190f), new Vector2(230f, 0f));
        parts.Icon(pad.RectTransform, "Knob", "Ui/JoystickKnob", new Vector2(60f), Vector2.Zero);
        images.GameObject.SetActive(false);

        var buttons = parts.Node(guide, "PanelGuide", new Vector2(900f, 110f), new Vector2(0f, -78f));
        parts.Button(buttons, "StickButton", "STICK", new Vector2(280f, 96f), new Vector2(-230f, 0f), () => step.OnJoystickClicked(true));
        parts.Button(buttons, "PadButton", "PAD", new Vector2(280f, 96f), new Vector2(230f, 0f), () => step.OnJoystickClicked(false));
        buttons.GameObject.SetActive(false);
        return (images.GameObject, buttons.GameObject);
    }

    /// <summary>A short hint on a bright tag, with a bobbing arrow under it when it points at a control.</summary>
    private static GameObject Hint(RectTransform canvas, DialogParts parts, string name, string text, Vector2 anchor, Vector2 position, bool arrowDown)
    {
        var node = RectTransform.Create(canvas.Runtime, name + "Hint", canvas);
        node.Place(anchor, new Vector2(560f, 96f), position);
        parts.Sliced(node, "Ui/Button", 8f, Palette.Gold);
        var label = parts.Label(node, "Label", text, 44f, new Vector2(0f, 4f), 520f, Palette.White);
        label.Outline = true;
        label.OutlineColor = Palette.Ink;
        if (arrowDown)
        {
            var arrow = parts.Icon(node, "Arrow", TutorialPainter.Arrow, new Vector2(96f, 112f), new Vector2(0f, -120f));
            Bob(arrow.Transform, -120f, -150f);
        }

        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    /// <summary>The tile marker in the arena, with an arrow bobbing over it.</summary>
    private static SpriteRenderer Highlight(GameObject root, DialogParts parts)
    {
        var go = new GameObject(root.Runtime, "TileHighlight", root.Transform);
        var mask = go.AddComponent<SpriteRenderer>();
        mask.SortingLayerName = "Items";
        mask.SortingOrder = -1;
        mask.Sprite = parts.Sprite(TutorialPainter.Highlight);
        mask.Color = mask.Sprite is null ? Palette.Faded(Palette.Gold, 0.5f) : ColorF.White;
        mask.DrawSize = Vector2.One;

        var arrowGo = new GameObject(root.Runtime, "Arrow", go.Transform, new Vector3(0f, 0.75f, 0f));
        var arrow = arrowGo.AddComponent<SpriteRenderer>();
        arrow.SortingLayerName = "Effects";
        arrow.Sprite = parts.Sprite(TutorialPainter.Arrow);
        arrow.DrawSize = new Vector2(0.6f, 0.7f);
        Bob(arrowGo.Transform, 0.75f, 1.05f);
        go.SetActive(false);
        return mask;
    }

    /// <summary>An endless bob between two heights, on real time: the guides work while time stands still.</summary>
    private static void Bob(Transform transform, float from, float to)
    {
        var runtime = transform.GameObject.Runtime;
        var bob = runtime.Tweens.Sequence(ClockKind.Unscaled);
        bob.Append(transform.LocalMoveYTo(to, 0.35f, ClockKind.Unscaled).SetEase(Ease.InOutSine))
            .Append(transform.LocalMoveYTo(from, 0.35f, ClockKind.Unscaled).SetEase(Ease.InOutSine));
        bob.SetLoops(Tween.Forever).SetLink(transform.GameObject, LinkBehaviour.KillOnDestroy);
    }

    private static GameObject Box(Text? text) => text!.Transform.Parent!.GameObject;
}
