/*
 * Builds the hero selection and wires its presses to a BattleScene. Build looks up the skins in
 * the catalogue, has Card make one card for each skin found, then adds the frame, the bar and the
 * two buttons. Cards and screen share one index: a card's press passes its place in the list that
 * becomes Characters. The scene component joins the root last, when the cards, frame and dialog
 * canvas it works with are set.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// The hero selection on the reference canvas: a title, the five hero cards in a row (name, the
/// hero animated, owned or price and buy button), the selection frame, the stone bar, Back and Play.
/// </summary>
public static class BattleSceneLayout
{
    public static readonly Vector2 CardSize = new(320f, 500f);
    public const float CardGap = 30f;

    /// <summary>
    /// Returns the scene component already wired. A skin the catalogue lacks gets no card, so the
    /// row may be shorter than CardOrder.
    /// </summary>
    public static BattleScene Build(ScreenContext screens, ISkinManager catalogue)
    {
        var runtime = screens.Runtime;
        var services = screens.Services;
        var parts = screens.Parts();
        var root = new GameObject(runtime, SceneNames.BattleScene);
        var camera = new GameObject(runtime, "Camera", root.Transform);
        camera.AddComponent(new Camera { OrthographicSize = 4.5f, Background = Palette.Night });

        var scene = new BattleScene(services);
        var canvas = Canvas.Create(runtime, "Heroes", Canvas.HudOrder);
        var screen = canvas.Rect;
        parts.Title(screen, "CHOOSE YOUR HERO", 420f, 84f, 1300f);

        var heroes = new List<SkinHeroCreator>(BattleScene.CardOrder.Count);
        foreach (var type in BattleScene.CardOrder)
        {
            // A null result is skipped and later heroes move up one place, so an index here can
            // differ from the one in CardOrder.
            if (catalogue.GetSkinHero(type) is { } hero)
            {
                heroes.Add(hero);
            }
        }

        var cards = new List<Character>(heroes.Count);
        float step = CardSize.X + CardGap;
        // Centres the row on x = 0. Five cards with a step of 350 start at -(4 * 350) / 2 = -700
        // and sit at -700, -350, 0, 350 and 700.
        float left = -(heroes.Count - 1) * step / 2f;
        for (int i = 0; i < heroes.Count; i++)
        {
            cards.Add(Card(screens, parts, screen, heroes[i], scene, i, new Vector2(left + (i * step), 20f)));
        }

        scene.SelectHero = SelectionFrame(parts, screen);
        scene.Characters = cards;

        var back = parts.Button(screen, "BackButton", "BACK", new Vector2(260f, 110f), Vector2.Zero, scene.OnBackMainMenuButtonPressed);
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(260f, 110f), new Vector2(30f, -30f));
        StoneBarLayout.Build(screen, parts, services, new Vector2(1f, 1f), new Vector2(-30f, -30f));
        parts.Button(screen, "PlayButton", "PLAY", new Vector2(460f, 140f), new Vector2(0f, -400f), scene.OnPlayButtonPressed);

        scene.CanvasDialog = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);
        // Awake reads Characters and SelectHero to frame the starting card and hand out the shop
        // callback, so both are assigned before the component is added.
        root.AddComponent(scene);
        return scene;
    }

    /// <summary>
    /// The index must equal the card's later position in Characters, because the scene selects by
    /// it.
    /// </summary>
    private static Character Card(ScreenContext screens, DialogParts parts, RectTransform screen, SkinHeroCreator hero, BattleScene scene, int index, Vector2 position)
    {
        var services = screens.Services;
        string skin = hero.Type.ToString();
        var card = parts.Panel(screen, CardSize, position, "Card" + skin);
        var select = card.GameObject.AddComponent<Button>();
        select.PressDepth = 0f;
        // The lambda captures this call's own parameter, not the caller's loop variable, so each
        // card keeps its own number.
        select.AddListener(() => scene.OnSelectButtonPressed(index));

        var name = parts.Label(card, "Name", hero.Name.ToUpperInvariant(), 44f, new Vector2(0f, 195f), CardSize.X - 30f, Palette.Ink);
        name.Shadow = false;
        var portrait = parts.Icon(card, "Hero", ArtNames.Hero(skin, "IdleDown"), new Vector2(32f * 6f), new Vector2(0f, 40f));
        var animator = portrait.GameObject.AddComponent<ImageClip>();
        animator.Target = portrait;
        // Without art the animator gets no clips and nothing is played here.
        if (screens.Art is { } art)
        {
            animator.Add(Character.IdleState, art.Clip(ArtNames.ForState(skin, Character.IdleState)));
            // The default hero has no special skill, so its card has no skill to show.
            if (hero.Type != SkinType.HeroDefault)
            {
                animator.Add(Character.SkillState, art.Clip(ArtNames.ForState(skin, Character.SkillState)));
            }

            animator.Play(Character.IdleState);
        }

        var owned = parts.Label(card, "Owned", "OWNED", 40f, new Vector2(0f, -120f), CardSize.X - 40f, Palette.Forest);
        var price = parts.Node(card, "Price", new Vector2(240f, 60f), new Vector2(0f, -120f));
        parts.Icon(price, "Coin", "Ui/Coin", new Vector2(52f), new Vector2(-60f, 0f));
        parts.Label(price, "Amount", hero.Price.ToString("N0", CultureInfo.InvariantCulture), 44f, new Vector2(30f, 0f), 150f, Palette.Ink);
        // The character is made before the buy button, whose callback is one of its methods; Buy
        // is then filled in before the component is added to the card.
        var character = new Character(services.HeroSkins, services.Audio, hero.Type)
        {
            Animator = animator,
            Portrait = portrait,
            OwnedMark = owned.GameObject,
            Select = select,
        };
        var buy = parts.Button(card, "BuyButton", "BUY", new Vector2(220f, 90f), new Vector2(0f, -195f), character.OnBuyButtonPressed);
        character.Buy = buy;
        card.GameObject.AddComponent(character);

        // The price shows exactly while the buy button does.
        price.SetParent(buy.GetComponent<RectTransform>());
        // The button sits at y = -195 on the card, so 75 above it is -120, the height of the OWNED
        // label.
        price.AnchoredPosition = new Vector2(0f, 75f);
        return character;
    }

    /// <summary>A gold rim around a card, drawn over it; it takes no presses.</summary>
    private static RectTransform SelectionFrame(DialogParts parts, RectTransform screen)
    {
        var frame = parts.Node(screen, "SelectHero", CardSize + new Vector2(24f), Vector2.Zero);
        // The frame is 24 larger than the card each way, 344 by 524, which leaves 12 per side for
        // the edges.
        float w = CardSize.X + 24f;
        float h = CardSize.Y + 24f;
        // The centre lies half a thickness inside the frame: 262 - 6 = 256, so the strip covers
        // 250 to 262 and starts where the card ends.
        Edge(frame, "Top", new Vector2(w, 12f), new Vector2(0f, (h / 2f) - 6f));
        Edge(frame, "Bottom", new Vector2(w, 12f), new Vector2(0f, 6f - (h / 2f)));
        Edge(frame, "Left", new Vector2(12f, h), new Vector2(6f - (w / 2f), 0f));
        Edge(frame, "Right", new Vector2(12f, h), new Vector2((w / 2f) - 6f, 0f));
        // Stays hidden until BattleScene frames a card, which activates it and moves it under that
        // card.
        frame.GameObject.SetActive(false);
        return frame;
    }

    private static void Edge(RectTransform frame, string name, Vector2 size, Vector2 position)
    {
        var node = RectTransform.Create(frame.Runtime, name, frame);
        node.Place(DialogParts.Middle, size, position);
        var image = node.GameObject.AddComponent<Image>();
        image.Color = Palette.Gold;
        // The frame becomes the card's last child, drawn on top, so its edges must let presses
        // through.
        image.RaycastTarget = false;
    }
}
