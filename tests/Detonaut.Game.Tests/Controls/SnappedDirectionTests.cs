using System.Numerics;
using Engine.Controller;

namespace Detonaut.Game.Tests.Controls;

public class SnappedDirectionTests
{
    [Theory]
    // The dead zone: below 0.15 of a full push nothing moves.
    [InlineData(0.1f, 0.05f, 0f, 0f, 0f, 0f)]
    [InlineData(0.14f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f, 1f, 0f)]
    // From rest the stronger axis wins; a tie goes vertical.
    [InlineData(0.6f, 0.3f, 0f, 0f, 1f, 0f)]
    [InlineData(-0.3f, 0.6f, 0f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 1f)]
    [InlineData(-0.5f, -0.5f, 0f, 0f, 0f, -1f)]
    // Walking right: the vertical axis must be more than 1.5 times the horizontal to turn.
    [InlineData(0.5f, 0.7f, 1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0.75f, 1f, 0f, 1f, 0f)]
    [InlineData(0.4f, 0.7f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, -0.5f, 1f, 0f, 0f, -1f)]
    // Reversing on the same axis needs nothing.
    [InlineData(-0.5f, 0.1f, 1f, 0f, -1f, 0f)]
    // Walking up: the same bias the other way.
    [InlineData(0.7f, 0.5f, 0f, 1f, 0f, 1f)]
    [InlineData(0.8f, 0.5f, 0f, 1f, 1f, 0f)]
    [InlineData(0.3f, 0f, 0f, 1f, 1f, 0f)]
    [InlineData(0f, -0.5f, 0f, 1f, 0f, -1f)]
    // Bad input from a stick reads as no direction.
    [InlineData(float.NaN, 0.5f, 1f, 0f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f, 0f, 0f)]
    public void Stick_inputs_snap_to_four_directions(float rx, float ry, float px, float py, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), CombineJoystickController.GetSnappedDirection(new Vector2(rx, ry), new Vector2(px, py)));
    }

    [Theory]
    [InlineData(0.03f, 0.03f, 7f, 0.0018f, true)]
    [InlineData(0.04f, 0.03f, 0f, 0.0025f, false)]
    [InlineData(0.2f, 0f, -3f, 0.04f, false)]
    public void Plane_distances_ignore_z_and_a_point_is_reached_within_five_hundredths(float x, float y, float z, float squared, bool reached)
    {
        var b = new Vector3(x, y, z);
        Assert.Equal(squared, DistanceXY.DistancePower2(Vector3.Zero, b), 5);
        Assert.Equal(reached, DistanceXY.Equal(Vector3.Zero, b));
    }
}
