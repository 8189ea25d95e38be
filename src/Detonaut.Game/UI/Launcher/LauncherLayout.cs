/*
 * Builds the launcher's scene in code and returns the component that runs it. Build makes a root
 * object with a camera, then a canvas holding the title, the version label and the loading bar,
 * whose layers come from Block. The bar, its fill and two labels are handed to a Launcher, which
 * from then on writes the version, widens the fill, slides the bar and fades its label. Positions
 * and pivots set here must therefore fit the constants Launcher animates with.
 */
using System.Numerics;
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The launcher's screen on the reference canvas: the name, the version in a corner and the
/// loading bar near the bottom edge, from which it slides off. It draws with no art at all (only
/// plain shapes and the interface font), so it shows on the window's first frame.
/// </summary>
public static class LauncherLayout
{
    /// <summary>Where the bar rests, above the bottom edge: the slide takes it off the screen.</summary>
    public const float BarRestY = 30f;
    /// <summary>
    /// With its 8-unit border on each side the bar is 52 high; sliding from 30 by -90 to -60 clears
    /// the edge even if all 52 lie above its anchor.
    /// </summary>
    public const float BarHeight = 36f;

    public static Launcher Build(PlatformRuntime runtime, IStartUp startUp)
    {
        runtime.Ui.DefaultFont ??= new UiFont();
        var root = new GameObject(runtime, "Launcher");
        var camera = new GameObject(runtime, "Camera", root.Transform);
        camera.AddComponent(new Camera { OrthographicSize = 4.5f, Background = Palette.Ink });

        var canvas = Canvas.Create(runtime, "Launcher", Canvas.HudOrder);
        var parts = new DialogParts(null);
        var screen = canvas.Rect;

        var name = parts.Label(screen, "Name", "DETONAUT", 180f, new Vector2(0f, 120f), 1600f, Palette.Gold);
        name.Outline = true;
        name.OutlineColor = Palette.Night;
        parts.Label(screen, "Tagline", "bombs, bricks and a hidden door", 44f, new Vector2(0f, -20f), 1400f, Palette.Mist);

        // Left empty because Launcher.Awake writes the text.
        var version = parts.Label(screen, "Version", string.Empty, 32f, Vector2.Zero, 700f, Palette.Mist);
        version.RectTransform.Place(new Vector2(1f, 0f), new Vector2(700f, 48f), new Vector2(-30f, 24f));
        version.Alignment = TextAnchor.MiddleRight;

        var bar = RectTransform.Create(runtime, "LoadingBar", screen);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(Launcher.BarWidth + 16f, BarHeight + 16f), new Vector2(0f, BarRestY));
        var label = parts.Label(bar, "LoadText", "LOADING", 40f, new Vector2(0f, 64f), 1400f, Palette.White);
        // Later siblings cover earlier ones, so the shrinking sizes (616, 608, 600 wide) leave two
        // 4-unit borders visible.
        Block(bar, "Rim", Launcher.BarWidth + 16f, BarHeight + 16f, Palette.Shadow);
        Block(bar, "Edge", Launcher.BarWidth + 8f, BarHeight + 8f, Palette.Slate);
        Block(bar, "Inside", Launcher.BarWidth, BarHeight, Palette.Night);
        var fill = Block(bar, "Fill", Launcher.BarWidth, BarHeight, Palette.Gold);
        // Pivoting on the left edge, at -300 from the bar's middle, makes a width change grow the
        // fill rightwards only: width 270 spans -300 to -30.
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(-Launcher.BarWidth / 2f, 0f);
        // Zero width plus anchors spanning the parent keeps this strip as wide as the fill while
        // it grows.
        var shine = Block(fill, "Shine", 0f, 6f, Palette.Cream);
        shine.AnchorMin = new Vector2(0f, 1f);
        shine.AnchorMax = new Vector2(1f, 1f);
        shine.Pivot = new Vector2(0.5f, 1f);
        shine.AnchoredPosition = Vector2.Zero;
        var shade = Block(fill, "Shade", 0f, 8f, Palette.Orange);
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1f, 0f);
        shade.Pivot = new Vector2(0.5f, 0f);
        shade.AnchoredPosition = Vector2.Zero;

        // The references are set before the component is attached, so Awake finds the label and
        // the fill.
        var launcher = new Launcher(startUp)
        {
            LoadingBar = bar,
            Progress = fill,
            LoadText = label,
            VersionText = version,
        };
        root.AddComponent(launcher);
        return launcher;
    }

    private static RectTransform Block(RectTransform parent, string name, float width, float height, ColorF color)
    {
        var node = RectTransform.Create(parent.Runtime, name, parent);
        node.Place(DialogParts.Middle, new Vector2(width, height));
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return node;
    }
}
