/*
 * Builds the booster screen's object tree in code and wires it to a BoosterScene, which holds the
 * behaviour. Build creates the scene component first, so buttons can bind to its handlers and the
 * helpers can fill its properties, and attaches it to the root object last. Hero, Rows and
 * LevelField each add one region to the HUD canvas; Rows also registers each row with the scene.
 * What is decided here, such as the row set, prices and hero skin, is read once per build, while
 * the level text and coin count are filled in by the scene's Start.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The scene "BoosterScene": Back, the level and the coin bar along the top; on the left the hero
/// before its turning light with the shop buttons under it; on the right the booster rows, each
/// with its price and a video button, the booster strip under them and Play at the bottom right.
/// Developer builds add the level field.
/// </summary>
public static class BoosterSceneLayout
{
    /// <summary>
    /// Row height also drives the panel height and row spacing in Rows; the width fixes the left
    /// edge from which Row places its icon and texts.
    /// </summary>
    private static readonly Vector2 RowSize = new(1060f, 118f);
    private static readonly Vector2 ShopButton = new(400f, 100f);

    public static void Build(ScreenContext screens)
    {
        var runtime = screens.Runtime;
        var services = screens.Services;
        var parts = screens.Parts();
        var root = new GameObject(runtime, BoosterScene.SceneName);
        var camera = new GameObject(runtime, "Camera", root.Transform);
        camera.AddComponent(new Camera { Background = Palette.Navy });

        // Constructed directly because it needs the services; its handlers are bound to buttons
        // below before it belongs to any object.
        var scene = new BoosterScene(services);
        var hud = Canvas.Create(runtime, "Hud", Canvas.HudOrder);
        // Notices, shops and the rating dialog open on this canvas; while it is null the scene's
        // dialog buttons do nothing.
        scene.CanvasDialog = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);
        var top = new Vector2(0.5f, 1f);

        parts.Button(hud.Rect, "BackButton", "BACK", new Vector2(300f, 110f), Vector2.Zero, scene.OnBackButtonPressed)
            .GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(300f, 110f), new Vector2(40f, -36f));
        // "Level 1" is only initial text: Start overwrites it with the stored last level.
        scene.LevelTxt = parts.Title(Pinned(parts, hud.Rect, "Level", top, new Vector2(800f, 150f), new Vector2(0f, -24f)), "Level 1", 0f, 100f, 800f);

        var coins = CounterBarLayout.BuildCoinBar(parts, hud.Rect, Vector2.Zero, services.Events, services.Audio);
        coins.GetComponent<RectTransform>()!.Place(Vector2.One, CounterBarLayout.Size, new Vector2(-150f, -40f));
        scene.CoinBar = coins;
        parts.Button(hud.Rect, "CoinShopButton", "+", new Vector2(110f, 110f), Vector2.Zero, scene.OnOpenShopButtonPressed)
            .GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(110f, 110f), new Vector2(-30f, -40f));

        Hero(parts, hud.Rect, scene, services);
        // The shop buttons step down by 120 from y = -150 to -270 and -390, which leaves 20
        // between buttons 100 high.
        var left = new Vector2(-620f, -150f);
        parts.Button(hud.Rect, "ShopBombButton", "BOMBS", ShopButton, left, scene.OnOpenShopBombButtonPressed);
        parts.Button(hud.Rect, "ShopHeroButton", "HEROES", ShopButton, left + new Vector2(0f, -120f), scene.OnOpenShopHeroButtonPressed);
        parts.Button(hud.Rect, "DailyLoginButton", "REWARDS", ShopButton, left + new Vector2(0f, -240f), scene.OnDailyLoginButtonPressed);

        Rows(parts, hud.Rect, scene, services);
        BoosterBarLayout.Build(parts, hud.Rect, new Vector2(0.5f, 0.5f), new Vector2(40f, -372f), services, stagesGifts: false);
        var play = parts.Button(hud.Rect, "PlayButton", "PLAY", new Vector2(440f, 130f), Vector2.Zero, scene.OnPlayButtonPressed);
        play.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(440f, 130f), new Vector2(-50f, 30f));

        // Without developer mode InputField stays null, and Play then uses the stored level.
        if (services.Developer)
        {
            scene.InputField = LevelField(parts, hud.Rect);
        }

        // Keep this last: Start reads LevelTxt, LightEffect and CoinBar and gives the registered
        // rows their callbacks, so all of them must be set before it can run.
        root.AddComponent(scene);
    }

    /// <summary>
    /// Creates a node, then uses Place to tie it to the given anchor, so the position counts as an
    /// offset from that anchor.
    /// </summary>
    private static RectTransform Pinned(DialogParts parts, RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var node = parts.Node(parent, name, size, position);
        node.Place(anchor, size, position);
        return node;
    }

    private static void Hero(DialogParts parts, RectTransform hud, BoosterScene scene, PlayServices services)
    {
        var stage = parts.Node(hud, "HeroStage", new Vector2(480f, 480f), new Vector2(-620f, 170f));
        var light = parts.Icon(stage, "LightEffect", BoosterArtPainter.Light, new Vector2(96f * 5f), Vector2.Zero);
        // The scene's Start turns this rectangle endlessly, with a tween linked to its object.
        scene.LightEffect = light.RectTransform;
        var hero = parts.Icon(stage, "Hero", "HeroDefault/IdleDown", new Vector2(32f * 9f), new Vector2(0f, 10f));
        string skin = services.HeroSkins.GetCurrentSkin().ToString();
        // Tries the current skin's idle clip, then the default hero's; if neither exists, the
        // still picture set above remains and no ImageClip is added.
        if ((parts.Clip(ArtNames.Hero(skin, "IdleDown")) ?? parts.Clip(ArtNames.Hero("HeroDefault", "IdleDown"))) is { } clip)
        {
            hero.Sprite = clip.Frames[0];
            var player = hero.GameObject.AddComponent<ImageClip>();
            player.Target = hero;
            player.Add("Idle", clip).Play("Idle");
        }
    }

    private static void Rows(DialogParts parts, RectTransform hud, BoosterScene scene, PlayServices services)
    {
        // The throw row exists only if the skill is on at this moment; enabling it later adds no
        // row to a built screen.
        var types = scene.RowTypes(services.Skills);
        // Each row takes 118 plus a gap of 12, and 140 covers title and margins: four rows give
        // 660, five give 790.
        float height = (types.Count * (RowSize.Y + 12f)) + 140f;
        // Subtracting half the height keeps the top edge at y = 360 for any row count, so the
        // panel grows downwards.
        var panel = parts.Panel(hud, new Vector2(RowSize.X + 60f, height), new Vector2(290f, 360f - (height / 2f)), "BoosterPanel");
        parts.Label(panel, "Title", "BOOSTERS", 56f, new Vector2(0f, (height / 2f) - 52f), 600f, Palette.Rust);
        for (int i = 0; i < types.Count; i++)
        {
            // Rows start 100 below the panel's top, and y is a row's centre. With four rows: 330 -
            // 100 - 59 = 171, then 41, -89 and -219.
            float y = (height / 2f) - 100f - (RowSize.Y / 2f) - (i * (RowSize.Y + 12f));
            // Registration is what gets a row its buy and video callbacks in Start and switches it
            // off while a video is pending.
            scene.AddBoosterItem(Row(parts, panel, scene, types[i], new Vector2(0f, y)));
        }
    }

    private static BoosterItem Row(DialogParts parts, RectTransform panel, BoosterScene scene, BoosterType type, Vector2 position)
    {
        var row = parts.Node(panel, "Row" + type, RowSize, position);
        var face = row.GameObject.AddComponent<Image>();
        face.Color = Palette.Faded(Palette.Sand, 0.55f);
        face.RaycastTarget = false;
        var item = row.GameObject.AddComponent<BoosterItem>();
        item.BoosterType = type;

        // The row's left edge, -530 from its centre. The name, 380 wide and centred at -200, ends
        // at -10, before the buy button begins at 50.
        float x = -RowSize.X / 2f;
        parts.Icon(row, "Icon", ArtNames.Booster(type.ToString()), new Vector2(24f * DialogParts.PixelScale), new Vector2(x + 70f, 0f));
        var name = parts.Label(row, "Name", BoosterScene.DisplayName(type), 44f, new Vector2(x + 330f, 24f), 380f, Palette.Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        var about = parts.Label(row, "Description", scene.Catalogue.GetBooster(type)?.Description ?? string.Empty, 24f, new Vector2(x + 330f, -26f), 380f, Palette.Shadow, wrap: true, lines: 2f);
        about.Alignment = TextAnchor.MiddleLeft;

        // A type without a catalogue record shows 0 here, but the scene's OnBuyItem refuses to
        // sell it.
        var buy = parts.Button(row, "BuyButton", scene.PriceOf(type).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(220f, 104f), new Vector2(160f, 0f), item.OnBuyButtonPressed);
        parts.Icon(buy.GetComponent<RectTransform>()!, "Coin", "Ui/Coin", new Vector2(52f), new Vector2(-68f, 6f));
        // Moves the price right to make room for the coin, which spans -94 to -42 from the
        // button's centre.
        buy.Content!.AnchoredPosition += new Vector2(26f, 0f);
        item.BuyButton = buy;
        var video = parts.Button(row, "WatchAdsButton", "FREE", new Vector2(220f, 104f), new Vector2(410f, 0f), item.OnWatchAdsButtonPressed);
        // A button without a sprite gets the plain palette green; one with a sprite gets a lighter
        // green.
        video.GetComponent<Image>()!.Color = video.GetComponent<Image>()!.Sprite is null ? Palette.Green : new ColorF(0.55f, 1f, 0.6f);
        item.WatchAdsButton = video;
        return item;
    }

    private static InputField LevelField(DialogParts parts, RectTransform hud)
    {
        var node = parts.Panel(hud, new Vector2(260f, 100f), Vector2.Zero, "LevelField");
        node.Place(Vector2.Zero, new Vector2(260f, 100f), new Vector2(40f, 40f));
        var field = node.GameObject.AddComponent<InputField>();
        field.LineType = LineType.SingleLine;
        // Three characters cap the typed level at 999; the text is parsed only when Play is
        // pressed.
        field.CharacterLimit = 3;
        field.TextComponent = parts.Label(node, "Text", string.Empty, 44f, Vector2.Zero, 220f);
        field.Placeholder = parts.Label(node, "Placeholder", "Level", 44f, Vector2.Zero, 220f, Palette.Stone);
        var caret = parts.Node(field.TextComponent.RectTransform, "Caret", new Vector2(6f, 48f), Vector2.Zero);
        field.Caret = caret.GameObject.AddComponent<Image>();
        field.Caret.Color = Palette.Ink;
        return field;
    }
}
