using System.Numerics;

namespace Engine.UI;

/// <summary>A source of the hero's direction: the on-screen stick or pad, the keyboard, a gamepad.</summary>
public interface IJoystick
{
    bool IsTapped { get; set; }

    bool IsDoubleTapped { get; set; }

    bool DoubleTapEnabled { get; set; }

    bool IsPressing { get; }

    /// <summary>Each axis in [-1, 1]; zero when released.</summary>
    Vector2 Direction { get; }
}
