/*
 * Implements IJoystick with plain settable values; IsPressing is worked out from Direction, so
 * setting one vector both steers and lets go.
 */
using System.Numerics;
using Engine.UI;

namespace Detonaut.Game.Tests.Controls;

/// <summary>A stick whose direction the test sets.</summary>
public sealed class FakeStick : IJoystick
{
    public bool IsTapped { get; set; }

    public bool IsDoubleTapped { get; set; }

    public bool DoubleTapEnabled { get; set; }

    public bool IsPressing => Direction != Vector2.Zero;

    public Vector2 Direction { get; set; }
}
