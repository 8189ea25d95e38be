using System.Numerics;
using Engine.UI;

namespace Detonaut.UI;

/// <summary>A stick read from a device each time it is asked: held while it points anywhere; it has no taps.</summary>
public abstract class DeviceJoystick : IJoystick
{
    public bool IsTapped { get; set; }

    public bool IsDoubleTapped { get; set; }

    public bool DoubleTapEnabled { get; set; }

    public bool IsPressing => Direction != Vector2.Zero;

    public abstract Vector2 Direction { get; }
}
