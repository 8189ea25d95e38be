using System.Numerics;
using Detonaut.Platform.Input;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The arrow keys and WASD as a stick beside the on-screen one: each held key pushes its axis
/// to full, opposite keys cancel. Silent while a text field has the keyboard.
/// </summary>
public sealed class KeyboardJoystick(InputState input, UiSystem? ui = null) : DeviceJoystick
{
    public override Vector2 Direction
    {
        get
        {
            if (ui?.FocusedField is not null)
            {
                return Vector2.Zero;
            }

            float x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
            float y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
            return new Vector2(x, y);
        }
    }

    private float Axis(Key arrow, Key letter) => input.IsKeyDown(arrow) || input.IsKeyDown(letter) ? 1f : 0f;
}
