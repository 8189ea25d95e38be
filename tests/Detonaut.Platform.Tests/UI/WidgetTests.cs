/*
 * Covers the behaviour of buttons, canvas groups, canvas layers and filled images. Button tests
 * start from ButtonWorld and send pointer presses through whole frames, so hit testing and input
 * handling take part in the result. Drawing tests hand a RecordingUiRenderer to the UI system and
 * compare the recorded order and alpha. The radial fill tests call FillShape directly and check
 * the points it writes, with no world at all.
 */
using System.Numerics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Lies within the 200 × 100 button that ButtonWorld places at the canvas's lower-left corner.
    /// </summary>
    private static readonly Vector2 Inside = UiWorld.Screen(50, 50);

    /// <summary>
    /// The caller owns the returned world and must dispose it, which also verifies the runtime's
    /// reports. The first listener adds 3 to the list, so tests can tell from the numbers which
    /// listeners ran and in what order.
    /// </summary>
    private static (UiWorld World, Button Button, List<int> Clicks) ButtonWorld()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var node = w.Box(canvas.Rect, "button", 0, 0, 200, 100);
        var button = w.Add<Button>(node);
        var clicks = new List<int>();
        button.AddListener(() => clicks.Add(3));
        return (w, button, clicks);
    }

    [Fact]
    public void A_button_runs_its_listeners_with_their_arguments_in_order_on_a_click()
    {
        var (w, button, clicks) = ButtonWorld();
        using var world = w;
        button.AddListener(() => clicks.Add(4));

        w.Click(Inside);
        Assert.Equal([3, 4], clicks);

        // Released off the button: no click.
        w.Press(Inside);
        // The press began on the button, but a click also needs the release to land there.
        w.Release(UiWorld.Screen(900, 900));
        Assert.Equal([3, 4], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_closed_group_ignores_clicks()
    {
        var (w, button, clicks) = ButtonWorld();
        using var world = w;

        button.Interactable = false;
        w.Click(Inside);
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);

        button.Interactable = true;
        // The group sits on the canvas root, an ancestor of the button, so the block has to be
        // inherited: the button's own flag is true again here.
        var group = w.Add<CanvasGroup>(w.Ui.Canvases[0].Rect);
        group.Interactable = false;
        w.Click(Inside);
        Assert.Empty(clicks);

        group.Interactable = true;
        w.Click(Inside);
        // A single 3 shows that the two ignored clicks were dropped and not saved for later.
        Assert.Equal([3], clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_sprite_and_sinks_its_label_until_released()
    {
        var (w, button, _) = ButtonWorld();
        using var world = w;
        var texture = new Texture("t", 2, 1);
        var up = new Sprite(texture, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 1f);
        var down = new Sprite(texture, 1, 0, 1, 1, new Vector2(0.5f, 0.5f), 1f);
        var image = button.TargetGraphic!;
        image.Sprite = up;
        button.PressedSprite = down;
        var label = RectTransform.Create(w.Runtime, "label", image.RectTransform);
        // The label starts off zero to show that pressing is relative: 4 - 6 gives -2, and release
        // must bring back 4, not 0.
        label.AnchoredPosition = new Vector2(0, 4);
        button.Content = label;
        button.PressDepth = 6;

        w.Press(Inside);
        Assert.Same(down, image.Sprite);
        Assert.Equal(new Vector2(0, -2), label.AnchoredPosition);
        Assert.NotEqual(ColorF.White, image.Tint);

        // Releasing away from the button makes no click, yet the sprite, label and tint must still
        // be restored.
        w.Release(UiWorld.Screen(900, 900));
        Assert.Same(up, image.Sprite);
        Assert.Equal(new Vector2(0, 4), label.AnchoredPosition);
        Assert.Equal(ColorF.White, image.Tint);
    }

    [Fact]
    public void A_listener_that_removes_listeners_mid_click_does_not_break_the_click()
    {
        var (w, button, clicks) = ButtonWorld();
        using var world = w;
        // Runs second, after the listener that adds 3. The first click therefore records 3 and
        // then empties the list, and the second click finds nothing to run.
        button.AddListener(button.RemoveAllListeners);

        w.Click(Inside);
        w.Click(Inside);

        Assert.Equal([3], clicks);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_draws_nothing_below()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var outer = w.Box(canvas.Rect, "outer", 0, 0, 500, 500);
        w.Add<CanvasGroup>(outer).Alpha = 0.5f;
        var inner = w.Box(outer, "inner", 0, 0, 100, 100);
        var innerGroup = w.Add<CanvasGroup>(inner);
        // The inner box gets its own group's alpha times the outer one's: 0.5 × 0.5 = 0.25.
        innerGroup.Alpha = 0.5f;
        var renderer = new RecordingUiRenderer();

        w.Ui.Draw(renderer);
        Assert.Equal([("outer", 0.5f), ("inner", 0.25f)], renderer.Calls);

        innerGroup.Alpha = 0f;
        // The recorder keeps adding to its list, so the first draw has to be cleared out.
        renderer.Calls.Clear();
        w.Ui.Draw(renderer);
        Assert.Equal([("outer", 0.5f)], renderer.Calls);
    }

    [Fact]
    public void Layers_draw_back_to_front_by_sort_order_then_tree_order()
    {
        using var w = new UiWorld();
        // The overlay is created first but has the higher sort order, so creation order alone
        // would give the wrong result. Within the hud, a parent comes before its child, and the
        // child before the parent's next sibling.
        var overlay = w.Canvas(sortOrder: 100, name: "overlay");
        var hud = w.Canvas(sortOrder: -10, name: "hud");
        w.Box(overlay.Rect, "spinner", 0, 0, 10, 10);
        var bar = w.Box(hud.Rect, "bar", 0, 0, 10, 10);
        w.Box(bar, "coin", 0, 0, 10, 10);
        var text = RectTransform.Create(w.Runtime, "label", hud.Rect).GameObject.AddComponent<Text>();
        text.Value = "12";
        var renderer = new RecordingUiRenderer();

        w.Ui.Draw(renderer);

        Assert.Equal(["bar", "coin", "label:12", "spinner"], renderer.Calls.Select(c => c.Node));
    }

    [Fact]
    public void A_persistent_overlay_layer_outlives_a_scene_load_and_the_scene_s_layers_go()
    {
        using var w = new UiWorld();
        w.Runtime.Scenes.Register("Next", rt => Detonaut.Platform.UI.Canvas.Create(rt, "next hud", Detonaut.Platform.UI.Canvas.HudOrder));
        var overlay = w.Canvas(Detonaut.Platform.UI.Canvas.OverlayOrder, "overlay");
        // Only this layer is marked to survive; "old hud" is left unmarked and must go with its
        // scene.
        Detonaut.Platform.Objects.GameObject.DontDestroyOnLoad(overlay.GameObject);
        w.Canvas(Detonaut.Platform.UI.Canvas.HudOrder, "old hud");

        w.Runtime.Scenes.LoadNow("Next");

        // The surviving overlay is older than "next hud" but is listed after it, because canvases
        // are kept by sort order.
        Assert.Equal(["next hud", "overlay"], w.Ui.Canvases.Select(c => c.Name));
    }

    /// <summary>
    /// The points are the centre, the top middle, the corners passed and the end. At 0.1 (36
    /// degrees) the first corner, at 45, is not reached, giving 3; 0.25 passes one corner, 0.5 two
    /// and 1 all four, giving 4, 5 and 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 3)]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 7)]
    public void A_radial_fill_is_a_fan_from_twelve_o_clock_through_the_corners_it_passes(float amount, int points)
    {
        Span<Vector2> shape = stackalloc Vector2[FillShape.MaxPoints];

        int n = FillShape.Radial360(amount, anticlockwise: false, shape);

        Assert.Equal(points, n);
        if (n == 0)
        {
            return;
        }

        Assert.Equal(new Vector2(0.5f, 0.5f), shape[0]);
        Assert.Equal(new Vector2(0.5f, 1f), shape[1]);
        var end = shape[n - 1];
        // Passing X before Y measures the angle clockwise from straight up, in turns from -0.5 to
        // 0.5. An end at (1, 0.5) gives 0.25. The next line wraps negatives into 0 to 1, and a
        // full turn compares as 0 because it ends where it began.
        float turn = MathF.Atan2(end.X - 0.5f, end.Y - 0.5f) / MathF.Tau;
        Assert.Equal(amount % 1f, (turn + 1f) % 1f, 3);
        // The end must lie on the edge of the unit square, where the larger offset from the centre
        // is 0.5, and not on a circle.
        Assert.True(MathF.Max(MathF.Abs(end.X - 0.5f), MathF.Abs(end.Y - 0.5f)) > 0.4999f);
    }

    [Fact]
    public void An_anticlockwise_quarter_sweeps_to_the_left_edge()
    {
        Span<Vector2> shape = stackalloc Vector2[FillShape.MaxPoints];
        int n = FillShape.Radial360(0.25f, anticlockwise: true, shape);
        // Y points up here, so (0, 1) is the top-left corner, the first one passed when turning
        // left.
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), shape[2]) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(0f, 0.5f), shape[n - 1]) < 1e-4f);
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison and can slip through an
    /// ordinary clamp; it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float given, float kept)
    {
        using var w = new UiWorld();
        var image = w.Box(w.Canvas().Rect, "bar", 0, 0, 10, 10).GetComponent<Image>()!;
        image.FillAmount = given;
        Assert.Equal(kept, image.FillAmount);
    }

    [Fact]
    public void Native_size_is_the_sprite_pixels_times_the_pixel_scale()
    {
        using var w = new UiWorld();
        var image = w.Box(w.Canvas().Rect, "icon", 0, 0, 10, 10).GetComponent<Image>()!;
        image.Sprite = new Sprite(new Texture("t", 20, 12), 0, 0, 20, 12, new Vector2(0.5f, 0.5f), 1f);
        image.PixelScale = 4f;
        image.SetNativeSize();
        // 20 × 4 = 80 and 12 × 4 = 48, replacing the 10 × 10 the box was made with.
        Assert.Equal(new Vector2(80, 48), image.RectTransform.Size);
    }
}
