/*
 * Checks how raw keyboard and gamepad state turns into a movement direction and action presses.
 * Tests write keys, buttons or a stick position into an InputState, then read a KeyboardJoystick,
 * GamepadJoystick or DesktopControls built over it, with no game loop stepped in between. Frame
 * order matters for actions: BeginFrame has to come before the key changes that should count as
 * new presses.
 */
using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Input;
using Detonaut.Platform.UI;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Controls;

public class DesktopInputTests
{
    private readonly InputState input = new();

    /// <summary>
    /// Opens a new input frame before setting the keys, so that they count as pressed in this
    /// frame. Keys set earlier are not released here.
    /// </summary>
    private void Hold(params Key[] keys)
    {
        input.BeginFrame();
        foreach (var key in keys)
        {
            input.SetKey(key, true);
        }
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for one direction still give -1, not -2. A diagonal
    /// stays (1, 1), unscaled.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.A }, -1f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Arrows_and_wasd_push_the_keyboard_stick(Key[] keys, float x, float y)
    {
        var stick = new KeyboardJoystick(input);
        Hold(keys);
        Assert.Equal(new Vector2(x, y), stick.Direction);
        Assert.Equal(x != 0f || y != 0f, stick.IsPressing);
    }

    [Fact]
    public void The_keyboard_stick_lets_go_on_focus_loss_and_is_silent_while_a_field_is_typed_in()
    {
        using var runtime = new PlatformRuntime();
        var stick = new KeyboardJoystick(runtime.Input, runtime.Ui);
        runtime.Input.SetKey(Key.Right, true);
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);

        // Right is not released by hand, so the zero direction must come from the focus loss
        // itself.
        runtime.Input.SetFocus(false);
        Assert.Equal(Vector2.Zero, stick.Direction);

        runtime.Input.SetFocus(true);
        // D alone would push the stick to (1, 0), so the focused field has to be what silences it.
        runtime.Input.SetKey(Key.D, true);
        var canvas = Canvas.Create(runtime, "c");
        var field = RectTransform.Create(runtime, "field", canvas.Rect).GameObject.AddComponent<InputField>();
        field.Focus();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// Count stands for no button held. D-pad left replaces the whole stick vector, so (0.3, 0.9)
    /// becomes (-1, 0). Without it each axis is clamped, (2, -3) to (1, -1), and a NaN in x drops
    /// the valid y as well.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.DpadLeft, 0.3f, 0.9f, -1f, 0f)]
    [InlineData(GamepadButton.Count, 0.3f, 0.9f, 0.3f, 0.9f)]
    [InlineData(GamepadButton.Count, 2f, -3f, 1f, -1f)]
    [InlineData(GamepadButton.Count, float.NaN, 0.5f, 0f, 0f)]
    public void The_pad_stick_takes_the_d_pad_over_the_left_stick(GamepadButton held, float sx, float sy, float x, float y)
    {
        var stick = new GamepadJoystick(input);
        if (held != GamepadButton.Count)
        {
            input.SetButton(held, true);
        }

        input.SetLeftStick(new Vector2(sx, sy));
        Assert.Equal(new Vector2(x, y), stick.Direction);
    }

    [Theory]
    [InlineData(Key.Space, GamepadButton.South, ControlAction.Bomb)]
    [InlineData(Key.X, GamepadButton.East, ControlAction.Detonate)]
    [InlineData(Key.C, GamepadButton.West, ControlAction.Skill)]
    [InlineData(Key.V, GamepadButton.North, ControlAction.Throw)]
    [InlineData(Key.Escape, GamepadButton.Start, ControlAction.Pause)]
    public void Each_action_has_a_key_and_a_pad_button_pressed_once_per_press(Key key, GamepadButton button, ControlAction action)
    {
        var controls = new DesktopControls(input);
        Hold(key);
        Assert.True(controls.WasPressed(action));
        Assert.Equal(1, Enum.GetValues<ControlAction>().Count(controls.WasPressed));

        // Still held next frame: no new press.
        input.BeginFrame();
        Assert.False(controls.WasPressed(action));

        // The key is still down here, so the pad button must register a press of its own.
        input.SetButton(button, true);
        Assert.True(controls.WasPressed(action));
        Assert.Equal(1, Enum.GetValues<ControlAction>().Count(controls.WasPressed));
    }
}
