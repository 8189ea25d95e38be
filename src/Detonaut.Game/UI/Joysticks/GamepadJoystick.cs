using System.Numerics;
using Detonaut.Platform.Input;

namespace Detonaut.UI;

/// <summary>A gamepad as a stick: the d-pad when held, otherwise the left stick (its dead zone applied by the backend).</summary>
public sealed class GamepadJoystick(InputState input) : DeviceJoystick
{
    public override Vector2 Direction
    {
        get
        {
            float x = Held(GamepadButton.DpadRight) - Held(GamepadButton.DpadLeft);
            float y = Held(GamepadButton.DpadUp) - Held(GamepadButton.DpadDown);
            if (x != 0f || y != 0f)
            {
                return new Vector2(x, y);
            }

            var stick = input.LeftStick;
            return float.IsFinite(stick.X) && float.IsFinite(stick.Y)
                ? Vector2.Clamp(stick, -Vector2.One, Vector2.One)
                : Vector2.Zero;
        }
    }

    private float Held(GamepadButton button) => input.IsButtonDown(button) ? 1f : 0f;
}
