/*
 * Feeds pointer, key and focus changes through UiWorld and checks which node hears them and in
 * what order. Log puts a PointerLog on a node and points it at the one events list, so entries
 * from several nodes interleave as they happened; xUnit builds a new instance per test, which
 * starts that list empty. Positions passed to UiWorld.Screen count up from the bottom of the
 * 1080-high screen, but events report them counted down, so (100, 100) is logged as 100,980.
 */
using System.Numerics;
using Detonaut.Platform.Input;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class PointerRoutingTests
{
    private readonly List<string> events = new();

    private PointerLog Log(UiWorld w, RectTransform node)
    {
        var log = w.Add<PointerLog>(node);
        log.Events = events;
        return log;
    }

    [Fact]
    public void The_topmost_hit_wins_later_siblings_children_and_higher_canvases_first()
    {
        using var w = new UiWorld();
        var low = w.Canvas(sortOrder: 0, name: "hud");
        var high = w.Canvas(sortOrder: 10, name: "dialogs");
        // Front is a later sibling of back and overlaps it at 100 to 300; child lies in back at
        // 500 to 600, and top in the higher canvas at 600 to 700.
        var back = w.Box(low.Rect, "back", 0, 0, 800, 800);
        var front = w.Box(low.Rect, "front", 100, 100, 200, 200);
        var child = w.Box(back, "child", 500, 500, 100, 100);
        var top = w.Box(high.Rect, "top", 600, 600, 100, 100);

        Assert.Same(front, w.Ui.Raycast(UiWorld.Screen(150, 150)));
        Assert.Same(child, w.Ui.Raycast(UiWorld.Screen(550, 550)));
        Assert.Same(top, w.Ui.Raycast(UiWorld.Screen(650, 650)));
        Assert.Same(back, w.Ui.Raycast(UiWorld.Screen(50, 50)));
        Assert.Null(w.Ui.Raycast(UiWorld.Screen(1000, 1000)));

        // Switched off, a picture that does not take hits, a group that lets the pointer through.
        top.GameObject.SetActive(false);
        Assert.Same(back, w.Ui.Raycast(UiWorld.Screen(650, 650)));
        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(back, w.Ui.Raycast(UiWorld.Screen(150, 150)));
        // The group sits on back but covers its child too: the point (550, 550) lies in both, and
        // neither is hit.
        w.Add<CanvasGroup>(back).BlocksRaycasts = false;
        Assert.Null(w.Ui.Raycast(UiWorld.Screen(550, 550)));

        // A raised sort order moves a whole layer on top.
        top.GameObject.SetActive(true);
        w.Box(low.Rect, "cover", 0, 0, 1920, 1080);
        high.SortOrder = -5;
        // At -5 the dialogs canvas falls below the hud canvas at 0, so cover hides top; at 20 it
        // is above again. No frame runs in between, so the new order must count at once.
        Assert.Equal("cover", w.Ui.Raycast(UiWorld.Screen(650, 650))!.Name);
        high.SortOrder = 20;
        Assert.Same(top, w.Ui.Raycast(UiWorld.Screen(650, 650)));
    }

    [Fact]
    public void A_turned_and_scaled_node_is_hit_where_it_is_drawn()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var bar = RectTransform.Create(w.Runtime, "bar", canvas.Rect);
        bar.SizeDelta = new Vector2(400, 40);
        bar.GameObject.AddComponent<Image>();
        bar.Transform.LocalRotation = 90f;
        bar.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 1f, 1f);

        // Turned upright and halved along its length: 200 tall, 40 wide, about the centre.
        Assert.Same(bar, w.Ui.Raycast(new Vector2(960, 540 - 90)));
        Assert.Same(bar, w.Ui.Raycast(new Vector2(960 + 15, 540 + 90)));
        // 150 to the side would hit if neither turn nor scale counted, and 120 up would hit if
        // only the scale were ignored, since it halves the reach from 200 to 100.
        Assert.Null(w.Ui.Raycast(new Vector2(960 + 150, 540)));
        Assert.Null(w.Ui.Raycast(new Vector2(960, 540 - 120)));
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_graphic_hit()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var panel = w.Box(canvas.Rect, "panel", 0, 0, 500, 500);
        Log(w, panel);
        // Has a picture but no handler, so it takes the hit and the events climb to the panel.
        var icon = w.Box(panel, "icon", 10, 10, 50, 50);

        w.Click(UiWorld.Screen(20, 20));

        Assert.Equal(["panel down 0", "panel up 20,1060", "panel click"], events);
        Assert.NotNull(icon);
    }

    [Fact]
    public void Only_the_topmost_modal_layer_takes_input_and_a_click_on_its_backdrop_is_a_click_outside()
    {
        using var w = new UiWorld();
        var hud = w.Canvas(sortOrder: 0, name: "hud");
        var dialogs = w.Canvas(sortOrder: 10, name: "dialogs");
        var hudButton = w.Box(hud.Rect, "hud button", 0, 0, 300, 300);
        int hudClicks = 0;
        w.Add<Button>(hudButton).AddListener(() => hudClicks++);

        // The first dialog: a backdrop with no picture, a panel with a button.
        var first = RectTransform.Create(w.Runtime, "first", dialogs.Rect).Stretch();
        var firstModal = w.Add<ModalLayer>(first);
        int firstOutside = 0;
        firstModal.ClickedOutside += () => firstOutside++;
        var firstPanel = w.Box(first, "first panel", 600, 300, 700, 500);
        int firstClicks = 0;
        // Box positions count from the parent's lower-left corner: the button spans x 600 to 800
        // and y 300 to 400, so (650, 350) is on it.
        w.Add<Button>(w.Box(firstPanel, "first ok", 0, 0, 200, 100)).AddListener(() => firstClicks++);

        // This point also lies on the hud button, so the count of 0 shows that the modal layer
        // holds the click back.
        w.Click(UiWorld.Screen(100, 100));
        Assert.Equal(0, hudClicks);
        Assert.Equal(1, firstOutside);
        w.Click(UiWorld.Screen(650, 350));
        Assert.Equal(1, firstClicks);

        // A second dialog over the first: the first no longer hears anything.
        var second = w.Box(dialogs.Rect, "second", 0, 0, 1920, 1080);
        var secondModal = w.Add<ModalLayer>(second);
        int secondOutside = 0;
        secondModal.ClickedOutside += () => secondOutside++;
        // The second dialog was made last in the same canvas, so it is topmost; it has no panel,
        // so both clicks count as outside.
        w.Click(UiWorld.Screen(650, 350));
        w.Click(UiWorld.Screen(100, 100));
        Assert.Equal(1, firstClicks);
        Assert.Equal(1, firstOutside);
        Assert.Equal(2, secondOutside);
        Assert.True(w.Ui.IsModalShown);

        // A press inside a panel that ends on the backdrop is neither a click nor a click outside.
        second.GameObject.SetActive(false);
        // The first dialog is topmost again now that the second is off; its earlier counts of 1
        // must not move.
        w.Press(UiWorld.Screen(650, 350));
        w.Release(UiWorld.Screen(100, 100));
        Assert.Equal(1, firstClicks);
        Assert.Equal(1, firstOutside);

        first.GameObject.SetActive(false);
        Assert.False(w.Ui.IsModalShown);
        w.Click(UiWorld.Screen(100, 100));
        Assert.Equal(1, hudClicks);
    }

    [Fact]
    public void A_press_captures_its_drags_and_release_even_outside_the_node_and_the_window()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var stick = w.Box(canvas.Rect, "stick", 0, 0, 300, 300);
        Log(w, stick);
        var other = w.Box(canvas.Rect, "other", 1000, 0, 300, 300);
        Log(w, other);

        w.Press(UiWorld.Screen(100, 100));
        // This point is on the other node, yet the drag goes to the stick, which took the press.
        w.Move(UiWorld.Screen(1100, 100));
        w.Move(new Vector2(-50, 2000));
        // A frame without movement must add no drag. The release then logs only an up, with its
        // own position, and no click because it ends off the node.
        w.Frame();
        w.Release(new Vector2(-60, 2100));

        Assert.Equal(["stick down 0", "stick drag 1100,980", "stick drag -50,2000", "stick up -60,2100"], events);
    }

    [Fact]
    public void Two_pointers_are_routed_apart()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        Log(w, w.Box(canvas.Rect, "left", 0, 0, 300, 300));
        Log(w, w.Box(canvas.Rect, "right", 1000, 0, 300, 300));

        w.Press(UiWorld.Screen(100, 100), id: 0);
        w.Press(UiWorld.Screen(1100, 100), id: 1);
        w.Release(UiWorld.Screen(1100, 100), id: 1);
        w.Release(UiWorld.Screen(100, 100), id: 0);

        Assert.Equal(["left down 0", "right down 1", "right up 1100,980", "right click", "left up 100,980", "left click"], events);
    }

    [Fact]
    public void Focus_loss_releases_every_pointer_and_key_so_nothing_stays_held_and_clicks_nothing()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        Log(w, w.Box(canvas.Rect, "stick", 0, 0, 300, 300));
        w.Frame(() =>
        {
            w.Input.SetPointer(0, UiWorld.Screen(100, 100), true);
            w.Input.SetKey(Key.Right, true);
            w.Input.SetButton(GamepadButton.DpadUp, true);
            w.Input.SetLeftStick(new Vector2(1, 0));
        });

        // The node gets its up at the last known position but no click, although that point is
        // still over it. The key counts as released in this same frame, and the left stick returns
        // to zero.
        w.Frame(() => w.Input.SetFocus(false));

        Assert.Equal(["stick down 0", "stick up 100,980"], events);
        Assert.False(w.Input.IsKeyDown(Key.Right));
        Assert.True(w.Input.WasKeyReleased(Key.Right));
        Assert.False(w.Input.IsButtonDown(GamepadButton.DpadUp));
        Assert.Equal(Vector2.Zero, w.Input.LeftStick);
    }

    [Fact]
    public void Releases_and_moves_of_pointers_the_ui_never_saw_pressed_are_dropped()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        Log(w, w.Box(canvas.Rect, "box", 0, 0, 300, 300));

        // Held before the frame the UI began watching it: its down edge was never seen.
        w.Input.SetPointer(2, UiWorld.Screen(100, 100), true);
        // Uses up the press without the UI seeing the frame, so the later move and release of
        // pointer 2 have no capture to go to.
        w.Input.BeginFrame();
        w.Move(UiWorld.Screen(120, 100), id: 2);
        w.Release(UiWorld.Screen(100, 100), id: 2);
        w.Frame(() => w.Input.SetPointer(99, UiWorld.Screen(100, 100), true));
        w.Frame(() => w.Input.SetPointer(-1, UiWorld.Screen(100, 100), false));

        Assert.Empty(events);
    }

    [Fact]
    public void A_press_and_release_inside_one_poll_is_still_a_click()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        Log(w, w.Box(canvas.Rect, "box", 0, 0, 300, 300));

        // Both changes arrive before the frame is processed, so looking only at the final state
        // would find the pointer up and miss the click.
        w.Frame(() =>
        {
            w.Input.SetPointer(0, UiWorld.Screen(100, 100), true);
            w.Input.SetPointer(0, UiWorld.Screen(100, 100), false);
        });

        Assert.Equal(["box down 0", "box up 100,980", "box click"], events);
    }

    [Fact]
    public void A_captured_node_switched_off_mid_press_hears_nothing_more()
    {
        using var w = new UiWorld();
        var canvas = w.Canvas();
        var box = w.Box(canvas.Rect, "box", 0, 0, 300, 300);
        Log(w, box);

        w.Press(UiWorld.Screen(100, 100));
        box.GameObject.SetActive(false);
        // The capture does not outlive the switch-off: neither this drag nor the up below is
        // logged, though the pointer stays within the box's bounds.
        w.Move(UiWorld.Screen(150, 100));
        w.Release(UiWorld.Screen(150, 100));

        Assert.Equal(["box down 0"], events);
    }
}
