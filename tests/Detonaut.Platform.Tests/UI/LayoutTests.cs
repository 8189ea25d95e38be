/*
 * Checks where RectTransform nodes end up on screen for several window sizes, anchors, pivots and
 * parents. The tests build nodes under a UiWorld canvas whose reference is 1920 × 1080 units, then
 * compare sizes in those units, and corners in pixels through Corners and Near. Anchored positions
 * and offsets count upwards, while screen points count down from the top, so an expected y is
 * often the height minus a margin.
 */
using System.Numerics;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class LayoutTests
{
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tests index the corners in this order: 0 lower-left, 1 upper-left, 2 upper-right, 3
    /// lower-right, named for the node before it is turned.
    /// </summary>
    private static Vector2[] Corners(RectTransform node)
    {
        var corners = new Vector2[4];
        node.GetScreenCorners(corners);
        return corners;
    }

    [Theory]
    // A 16:9 window scales the reference canvas evenly.
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    // A 5:4 window: the width decides, and the canvas grows taller than the reference.
    [InlineData(1280, 1024, 2f / 3f)]
    // A very wide window: the height decides.
    [InlineData(2560, 720, 2f / 3f)]
    public void Corner_anchored_nodes_stay_in_their_corners_at_every_window_size(int width, int height, float scale)
    {
        // The scale is the smaller of width / 1920 and height / 1080. At 1280 × 1024 that is
        // min(0.667, 0.948), which leaves the canvas 1536 units tall; at 2560 × 720 it is
        // min(1.333, 0.667).
        using var w = new UiWorld(width, height);
        var canvas = w.Canvas();
        var topRight = RectTransform.Create(w.Runtime, "top right", canvas.Rect)
            .Place(new Vector2(1f, 1f), new Vector2(200, 100), new Vector2(-20, -30));
        var bottomLeft = RectTransform.Create(w.Runtime, "bottom left", canvas.Rect)
            .Place(Vector2.Zero, new Vector2(200, 100), new Vector2(20, 30));
        var centre = RectTransform.Create(w.Runtime, "centre", canvas.Rect);
        centre.SizeDelta = new Vector2(400, 200);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var tr = Corners(topRight);
        Near(new Vector2(width - (20 * scale), 30 * scale), tr[2]);
        // The node is 200 × 100 and its upper-right corner sits 20 and 30 in, so the opposite
        // corner is 20 + 200 = 220 and 30 + 100 = 130 away.
        Near(new Vector2(width - (220 * scale), 130 * scale), tr[0]);
        var bl = Corners(bottomLeft);
        Near(new Vector2(20 * scale, height - (30 * scale)), bl[0]);
        Near(new Vector2(width / 2f, height / 2f), centre.ScreenPosition);
        Near(new Vector2((width / 2f) + (200 * scale), (height / 2f) - (100 * scale)), Corners(centre)[2]);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_stretched_node_with_offsets_keeps_its_margins_in_canvas_units(int width, int height)
    {
        using var w = new UiWorld(width, height);
        var canvas = w.Canvas();
        var panel = RectTransform.Create(w.Runtime, "panel", canvas.Rect).Stretch();
        panel.OffsetMin = new Vector2(100, 50);
        panel.OffsetMax = new Vector2(-100, -50);
        var inner = RectTransform.Create(w.Runtime, "inner", panel).Stretch();
        inner.OffsetMin = new Vector2(10, 10);
        inner.OffsetMax = new Vector2(-10, -10);

        // Margins come off both sides: 1920 - 200 = 1720 and 1080 - 100 = 980, then 10 more per
        // side for the inner node. These are canvas units, so both window sizes give the same
        // numbers.
        Assert.Equal(new Vector2(1720, 980), panel.Size);
        Assert.Equal(new Vector2(1700, 960), inner.Size);
        float s = width / 1920f;
        var c = Corners(inner);
        Near(new Vector2(110 * s, height - (60 * s)), c[0]);
        Near(new Vector2(width - (110 * s), 60 * s), c[2]);
    }

    [Fact]
    public void Size_written_on_stretched_anchors_keeps_the_span_and_changes_only_the_delta()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var parent = RectTransform.Create(w.Runtime, "parent", canvas.Rect);
        parent.SizeDelta = new Vector2(400, 300);
        var bar = RectTransform.Create(w.Runtime, "bar", parent);
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(1f, 0.5f);
        bar.SizeDelta = new Vector2(-40, 20);

        Assert.Equal(360, bar.Width, 3);
        // Width is the anchor span plus the delta, 400 - 40 = 360. Writing 100 stores 100 - 400 =
        // -300, so a parent widened to 600 makes the bar 300 wide.
        bar.Width = 100;
        Assert.Equal(new Vector2(-300, 20), bar.SizeDelta);
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(300, bar.Width, 3);
    }

    [Fact]
    public void Pivot_scale_and_rotation_turn_the_rectangle_about_its_pivot()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var node = RectTransform.Create(w.Runtime, "node", canvas.Rect);
        node.SizeDelta = new Vector2(200, 100);
        node.Pivot = new Vector2(0f, 0f);
        node.Transform.LocalRotation = 90f;
        node.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);

        var c = Corners(node);
        // The pivot (the lower-left corner) stays at the centre of the screen; the width now points up.
        Near(new Vector2(960, 540), c[0]);
        // The doubled width of 400 goes up the screen, and the doubled height of 200 goes left.
        Near(new Vector2(960, 540 - 400), c[3]);
        Near(new Vector2(960 - 200, 540 - 400), c[2]);
    }

    [Fact]
    public void Screen_points_come_back_through_the_node_and_into_anchored_positions()
    {
        using var w = new UiWorld(1280, 720);
        var canvas = w.Canvas();
        var parent = RectTransform.Create(w.Runtime, "parent", canvas.Rect).Place(Vector2.Zero, new Vector2(600, 400), new Vector2(100, 100));
        var child = RectTransform.Create(w.Runtime, "child", parent);
        child.SizeDelta = new Vector2(50, 50);

        // At scale 2/3, 10 pixels right and 20 up become 15 and 30 units from the child's own
        // position.
        Assert.True(child.ScreenToLocal(child.ScreenPosition + new Vector2(10, -20), out var local));
        Near(new Vector2(15, 30), local);
        // The child's anchor is the parent's centre, so the parent's upper-right corner is half of
        // 600 × 400 away.
        Assert.True(child.ScreenToAnchoredPosition(Corners(parent)[2], out var anchored));
        Near(new Vector2(300, 200), anchored);
    }

    [Fact]
    public void Reparenting_keeps_the_local_layout_values()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var a = RectTransform.Create(w.Runtime, "a", canvas.Rect).Place(Vector2.Zero, new Vector2(300, 300), new Vector2(10, 10));
        var b = RectTransform.Create(w.Runtime, "b", canvas.Rect).Place(Vector2.One, new Vector2(300, 300), new Vector2(-10, -10));
        var node = RectTransform.Create(w.Runtime, "node", a).Place(Vector2.Zero, new Vector2(40, 40), new Vector2(5, 5));

        node.SetParent(b);

        Assert.Equal(new Vector2(5, 5), node.AnchoredPosition);
        Assert.Same(canvas, node.Canvas);
        // The new parent spans x 1610 to 1910 and ends 310 pixels below the top; the kept offset
        // of 5 now counts from its lower-left corner.
        Near(new Vector2(1920 - 310 + 5, 10 + 300 - 5), Corners(node)[0]);
    }

    [Fact]
    public void A_zero_sized_window_is_skipped_and_the_last_size_kept_until_it_comes_back()
    {
        using var w = new UiWorld(1280, 720);
        var canvas = w.Canvas();
        var box = w.Box(canvas.Rect, "box", 0, 0, 1920, 1080);
        var sizes = new List<(int, int)>();
        w.Ui.Resized += (x, y) => sizes.Add((x, y));
        var drawn = new RecordingUiRenderer();

        // A size of 0 × 0 must not replace the stored one: scale and width stay, hits and drawing
        // stop, and Resized stays silent.
        w.Frame(() => w.Input.SetScreenSize(0, 0));
        w.Ui.Draw(drawn);

        Assert.True(w.Ui.IsZeroSized);
        Assert.Equal(1280, w.Ui.ScreenWidth);
        Assert.Equal(2f / 3f, canvas.ScaleFactor, 4);
        Assert.Null(w.Ui.Raycast(new Vector2(10, 10)));
        Assert.Empty(drawn.Calls);
        Assert.Empty(sizes);

        w.Frame(() => w.Input.SetScreenSize(1600, 900));
        w.Ui.Draw(drawn);
        Assert.False(w.Ui.IsZeroSized);
        Assert.Equal([(1600, 900)], sizes);
        Assert.Same(box, w.Ui.Raycast(new Vector2(10, 10)));
        Assert.Single(drawn.Calls);
    }

    [Fact]
    public void A_vertical_layout_group_stacks_active_children_from_the_top_and_stops_when_switched_off()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var list = RectTransform.Create(w.Runtime, "list", canvas.Rect);
        list.SizeDelta = new Vector2(400, 600);
        var group = w.Add<VerticalLayoutGroup>(list);
        // The fourth component is the top padding, as the first child's expected top shows.
        group.Padding = new Vector4(0, 0, 0, 20);
        group.Spacing = 10;
        var a = RectTransform.Create(w.Runtime, "a", list);
        a.SizeDelta = new Vector2(200, 100);
        // Sits between the other two to show that an inactive child takes up neither height nor
        // spacing.
        var hidden = RectTransform.Create(w.Runtime, "hidden", list);
        hidden.GameObject.SetActive(false);
        var b = RectTransform.Create(w.Runtime, "b", list);
        b.SizeDelta = new Vector2(300, 50);

        w.Ui.UpdateLayout();

        // The list's top edge is at 540 + 300 = 840 on the screen's y-up canvas, 240 px from the top.
        Near(new Vector2(960 - 100, 240 + 20), Corners(a)[1]);
        Near(new Vector2(960 - 150, 240 + 20 + 100 + 10), Corners(b)[1]);

        group.ChildAlignment = TextAnchor.LowerLeft;
        w.Ui.UpdateLayout();
        // The last child's foot now rests on the list's, at 540 + 300 = 840, with the left edge at
        // 960 - 200.
        Near(new Vector2(960 - 200, 840), Corners(b)[0]);

        group.Enabled = false;
        b.AnchoredPosition = new Vector2(7, 7);
        w.Ui.UpdateLayout();
        Assert.Equal(new Vector2(7, 7), b.AnchoredPosition);
    }
}
