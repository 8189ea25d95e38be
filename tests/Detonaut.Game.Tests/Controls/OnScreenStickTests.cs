/*
 * Plays touches against on-screen sticks and checks taps, direction, finger ownership, ring
 * movement and letting go. StickRig builds the canvas and steps one frame per press, move or
 * release, so the state can be read straight after each call. CombineJoystick is covered in its
 * fixed, floating and dynamic types, JoyPad in two tests of its own. Touch points are screen
 * pixels with y down, while directions and anchored positions have y up. Disposing the rig also
 * verifies its runtime log, so a test can fail there after its own assertions pass.
 */
using System.Numerics;
using Detonaut.Platform.Input;
using Detonaut.UI;
using Engine.Component;

namespace Detonaut.Game.Tests.Controls;

public class OnScreenStickTests
{
    /// <summary>
    /// The ring's resting point in screen pixels: canvas (400, 300) becomes (400, 780) on the
    /// 1080-high window.
    /// </summary>
    private static readonly Vector2 RingCentre = StickRig<CombineJoystick>.At(400, 300);

    /// <summary>
    /// Both settings are applied before the rig runs its first frame, so the hidden ring is already
    /// inactive when a test starts.
    /// </summary>
    private static StickRig<CombineJoystick> Stick(JoystickType type = JoystickType.Fixed, bool hide = false) =>
        new(s =>
        {
            s.JoystickType = type;
            s.HideWhenNotPressed = hide;
        });

    [Theory]
    // Held still, then released: a tap up to 0.25 s.
    [InlineData(0.2f, 0f, true)]
    [InlineData(0.24f, 0f, true)]
    [InlineData(0.3f, 0f, false)]
    // A quick touch that drags is a steer, not a tap.
    [InlineData(0.1f, 100f, false)]
    public void A_short_still_touch_is_a_tap(float held, float drag, bool tapped)
    {
        using var rig = Stick();
        rig.Press(RingCentre);
        if (drag > 0f)
        {
            rig.Move(RingCentre + new Vector2(drag, 0f));
        }

        // Hold runs frames of 0.01 s, so 0.24 is 24 frames and stays within the tap limit, while
        // 0.3 is 30 and goes beyond it.
        rig.Hold(held);
        rig.Release(RingCentre + new Vector2(drag, 0f));

        Assert.Equal(tapped, rig.Stick.IsTapped);
        Assert.False(rig.Stick.IsPressing);
    }

    /// <summary>
    /// The ring is 300 across, so the radius is 150: an offset of 75 gives 0.5, and 300 is cut to
    /// 1. A diagonal of (300, 300) is cut by length, not by axis, which leaves 0.7071 on both.
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]
    [InlineData(0f, 150f, 0f, 1f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)]
    public void The_direction_is_the_offset_over_the_ring_radius_held_to_the_rim(float dx, float dy, float ex, float ey)
    {
        using var rig = Stick();
        rig.Press(RingCentre);
        // dy is negated because the cases are written with y up and screen pixels run down.
        rig.Move(RingCentre + new Vector2(dx, -dy));

        var d = rig.Stick.Direction;
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
        // The knob shows the direction after the cut, so it stops at the rim, 150 from the centre,
        // even when the finger is farther out.
        Assert.Equal(new Vector2(ex, ey) * 150f, rig.Knob.AnchoredPosition, new Vector2Comparer(0.1f));

        rig.Release(RingCentre);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        Assert.Equal(Vector2.Zero, rig.Knob.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_holds_the_stick()
    {
        using var rig = Stick();
        rig.Press(RingCentre, id: 0);
        rig.Move(RingCentre + new Vector2(150f, 0f), id: 0);
        rig.Press(RingCentre + new Vector2(-150f, 0f), id: 1);
        // Had the second finger been heard, this would have turned the stick up; it stays at the
        // first finger's (1, 0).
        rig.Move(RingCentre + new Vector2(0f, -150f), id: 1);

        Assert.Equal(0, rig.Stick.PointerId);
        Assert.Equal(new Vector2(1f, 0f), rig.Stick.Direction);

        // Lifting the ignored finger must not let go of the stick; that takes the release of id 0.
        rig.Release(RingCentre, id: 1);
        Assert.True(rig.Stick.IsPressing);
        rig.Release(RingCentre, id: 0);
        Assert.False(rig.Stick.IsPressing);
    }

    [Fact]
    public void A_floating_stick_jumps_to_the_touch_and_returns_to_rest_on_release()
    {
        using var rig = Stick(JoystickType.Floating);
        var rest = rig.Ring.AnchoredPosition;

        rig.Press(StickRig<CombineJoystick>.At(700, 200));
        Assert.Equal(new Vector2(700, 200), rig.Ring.AnchoredPosition, new Vector2Comparer(0.01f));
        // The ring is centred on the touch, so the press alone gives no direction until the finger
        // moves.
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);

        rig.Release(StickRig<CombineJoystick>.At(700, 200));
        Assert.Equal(rest, rig.Ring.AnchoredPosition);
    }

    [Fact]
    public void A_dynamic_stick_dragged_to_one_and_a_half_ranges_follows_by_half_a_radius()
    {
        using var rig = Stick(JoystickType.Dynamic);
        rig.Press(RingCentre);
        var pressedAt = rig.Ring.AnchoredPosition;

        // 225 is 75 beyond the radius of 150. The ring moves by that excess, which puts the finger
        // exactly on the rim and keeps the direction at 1.
        rig.Move(RingCentre + new Vector2(225f, 0f));

        Assert.Equal(pressedAt + new Vector2(75f, 0f), rig.Ring.AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(1f, 0f), rig.Stick.Direction);
    }

    [Fact]
    public void A_fixed_stick_never_moves_its_ring()
    {
        using var rig = Stick(JoystickType.Fixed);
        var rest = rig.Ring.AnchoredPosition;
        rig.Press(StickRig<CombineJoystick>.At(700, 200));
        // This drag would carry a dynamic ring along; a fixed one stays at rest through both the
        // press and the move.
        rig.Move(StickRig<CombineJoystick>.At(900, 500));
        Assert.Equal(rest, rig.Ring.AnchoredPosition);
    }

    [Fact]
    public void A_hidden_ring_shows_only_while_pressed()
    {
        using var rig = Stick(JoystickType.Floating, hide: true);
        Assert.False(rig.Ring.GameObject.ActiveSelf);

        rig.Press(StickRig<CombineJoystick>.At(500, 300));
        Assert.True(rig.Ring.GameObject.ActiveSelf);

        rig.Release(StickRig<CombineJoystick>.At(500, 300));
        Assert.False(rig.Ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void Focus_loss_mid_steer_lets_the_stick_go()
    {
        using var rig = Stick();
        rig.Press(RingCentre);
        rig.Move(RingCentre + new Vector2(150f, 0f));

        // Focus is lost inside a frame while the finger is still down, so no release is fed. The
        // stick must let go by itself, and this does not count as a tap.
        rig.Frame(() => rig.Runtime.Input.SetFocus(false));

        Assert.False(rig.Stick.IsPressing);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        Assert.False(rig.Stick.IsTapped);
    }

    [Fact]
    public void A_stick_switched_off_mid_steer_lets_go_and_takes_a_new_finger_when_back()
    {
        using var rig = Stick();
        rig.Press(RingCentre);
        rig.Move(RingCentre + new Vector2(150f, 0f));

        rig.Area.GameObject.SetActive(false);
        // The stick is read after one frame with its area inactive and the finger still down.
        rig.Frame();
        Assert.False(rig.Stick.IsPressing);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);

        rig.Release(RingCentre);
        rig.Area.GameObject.SetActive(true);
        rig.Press(RingCentre, id: 1);
        // Id 1 is accepted because the stick no longer holds id 0; a stick still holding it would
        // ignore the new finger.
        Assert.Equal(1, rig.Stick.PointerId);
    }

    [Fact]
    public void A_pad_lights_only_the_arrow_of_its_direction_and_tells_the_tutorial_of_each_drag()
    {
        var bus = new Fixtures.LocalEventBus();
        int drags = 0;
        bus.AddListener(JoyPad.TutorialControllerCompleted, () => drags++);
        using var rig = new StickRig<JoyPad>(p => p.EventBus = bus);
        var pad = rig.Stick;
        var arrows = new[] { "up", "down", "left", "right" }.Select(n => new Platform.Objects.GameObject(rig.Runtime, n, rig.Ring.Transform)).ToArray();
        (pad.up, pad.down, pad.left, pad.right) = (arrows[0], arrows[1], arrows[2], arrows[3]);
        // The arrows are assigned after the rig's first frame, so the pad is refreshed by hand
        // before the touch.
        pad.UpdateButton();

        rig.Press(RingCentre);
        rig.Move(RingCentre + new Vector2(100f, -120f));

        // On the canvas the finger has gone 100 right and 120 up. One arrow lights, and it is
        // right, although the upward part is larger.
        Assert.Equal(["right"], arrows.Where(a => a.ActiveSelf).Select(a => a.Name));
        // A lower bound, so the test does not depend on how many drag events one move produces.
        Assert.True(drags >= 1);

        rig.Release(RingCentre + new Vector2(100f, -120f));
        Assert.DoesNotContain(arrows, a => a.ActiveSelf);
        Assert.False(pad.IsPressing);
    }

    /// <summary>
    /// Unlike CombineJoystick, which keeps its first finger, a pad hands itself to the newest one,
    /// and moves of the older finger then have no effect.
    /// </summary>
    [Fact]
    public void A_pad_follows_the_latest_finger()
    {
        using var rig = new StickRig<JoyPad>();
        rig.Press(RingCentre, id: 0);
        rig.Press(RingCentre, id: 1);
        Assert.Equal(1, rig.Stick.PointerId);

        rig.Move(RingCentre + new Vector2(150f, 0f), id: 0);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        rig.Move(RingCentre + new Vector2(0f, -150f), id: 1);
        Assert.Equal(new Vector2(0f, 1f), rig.Stick.Direction);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so one constant
        /// serves for every vector.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
