/*
 * Assembles the menu scene in one call: a root object with a camera and, when art is at hand, the
 * backdrop, then a canvas of buttons and labels, and last a second canvas for dialogs. The
 * MainMenu object is created before the widgets so that the buttons can bind to its handlers, then
 * receives references to the widgets it drives, and joins the root only at the end.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The main menu on the reference canvas, over the backdrop of the logo and the arena strip: the
/// big arcade button, below it the pulsing battle button and the lobby's, the version in a corner,
/// the developer level buttons in developer builds, and the canvas its dialogs open on.
/// </summary>
public static class MainMenuLayout
{
    public static MainMenu Build(ScreenContext screens)
    {
        var runtime = screens.Runtime;
        var services = screens.Services;
        var parts = screens.Parts();
        var root = new GameObject(runtime, SceneNames.MainMenu);
        var camera = new GameObject(runtime, "Camera", root.Transform);
        camera.AddComponent(new Camera { OrthographicSize = 4.5f, Background = Palette.Ink });
        if (screens.Art is { } art)
        {
            new GameObject(runtime, "Backdrop", root.Transform).AddComponent(new MenuBackdrop(art));
        }

        var menu = new MainMenu(services);
        var canvas = Canvas.Create(runtime, "Menu", Canvas.HudOrder);
        var screen = canvas.Rect;

        var play = parts.Button(screen, "PlayButton", MainMenu.ArcadeText, new Vector2(600f, 160f), new Vector2(0f, 80f), menu.OnPlayButtonClicked);
        // Both battle buttons hang under this one node, so CheckBattleMode shows or hides them
        // with a single call. Offsets of -215 and 215 with widths of 390 fill the 820 exactly and
        // leave a gap of 40 between them.
        var battleGroup = parts.Node(screen, "BattleButton", new Vector2(820f, 140f), new Vector2(0f, -95f));
        var battle = parts.Button(battleGroup, "PlayBattleButton", "BATTLE", new Vector2(390f, 130f), new Vector2(-215f, 0f), menu.OnPlayBattleButtonClicked);
        parts.Button(battleGroup, "LobbyButton", "LOBBY", new Vector2(390f, 130f), new Vector2(215f, 0f), menu.ShowBoosterBattleDialog);

        var version = parts.Label(screen, "Version", string.Empty, 32f, Vector2.Zero, 700f, Palette.Mist);
        version.RectTransform.Place(new Vector2(1f, 0f), new Vector2(700f, 48f), new Vector2(-30f, 24f));
        version.Alignment = TextAnchor.MiddleRight;
        version.Shadow = true;

        // Without these tools DeveloperLevelText stays null, and MainMenu then skips its level
        // display in Start and Update.
        if (services.Developer)
        {
            var tools = parts.Node(screen, "DeveloperLevel", new Vector2(560f, 110f), Vector2.Zero);
            tools.Place(new Vector2(0f, 1f), new Vector2(560f, 110f), new Vector2(30f, -30f));
            parts.Button(tools, "LevelDownButton", "-", new Vector2(110f, 100f), new Vector2(-220f, 0f), menu.OnLevelDown);
            menu.DeveloperLevelText = parts.Label(tools, "LevelText", string.Empty, 48f, Vector2.Zero, 300f, Palette.White);
            menu.DeveloperLevelText.Outline = true;
            menu.DeveloperLevelText.OutlineColor = Palette.Ink;
            parts.Button(tools, "LevelUpButton", "+", new Vector2(110f, 100f), new Vector2(220f, 0f), menu.OnLevelUp);
        }

        var dim = RectTransform.Create(runtime, "Dim", screen).Stretch();
        var shade = dim.GameObject.AddComponent<Image>();
        shade.Color = Palette.Faded(Palette.Ink, 0.5f);
        // The shade stretches over the buttons, so it must let pointer hits through, or they would
        // stop answering while it shows.
        shade.RaycastTarget = false;
        dim.GameObject.SetActive(false);

        menu.CanvasDialog = Canvas.Create(runtime, "Dialogs", Canvas.DialogOrder);
        menu.PlayButton = play.GetComponent<RectTransform>();
        menu.PlayBattleButton = battle.GetComponent<RectTransform>();
        menu.PlayTextLabel = play.Content?.GameObject.GetComponent<Text>();
        menu.BattleButton = battleGroup.GameObject;
        menu.Dim = dim.GameObject;
        menu.VersionText = version;
        // Comes last because Start already reads VersionText, CanvasDialog and DeveloperLevelText;
        // a reference still null by then would be skipped without an error.
        root.AddComponent(menu);
        return menu;
    }
}
