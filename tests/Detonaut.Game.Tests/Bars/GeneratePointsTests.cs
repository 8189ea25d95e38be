/*
 * Checks the Bezier helpers with curves simple enough to work out by hand, and the setters for the
 * edges of a stretched rectangle. A step divided by the segment count gives the place on the
 * curve, and a stepped point carries position, heading angle and flip. Angles are measured from
 * the direction (-1, 0), so a heading to the left is 0 and one to the right is -180.
 */
using System.Numerics;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Bars;

public class GeneratePointsTests : HeadlessTest
{
    [Fact]
    public void Sixteen_segments_give_seventeen_flat_points_from_the_origin_to_the_destination()
    {
        // The three inputs have different Z values, so a flat result shows that Z is dropped
        // rather than passed through.
        var points = GeneratePoints.GenerateBezierPoints(new Vector3(-100f, 20f, 5f), new Vector3(0f, 300f, 7f), new Vector3(200f, -40f, 9f), 16);

        Assert.Equal(17, points.Length);
        Assert.Equal(new Vector3(-100f, 20f, 0f), points[0]);
        Assert.Equal(new Vector3(200f, -40f, 0f), points[16]);

        // Half way: a quarter of each end and half of the control.
        Assert.Equal(-100f * 0.25f + 0f + 200f * 0.25f, points[8].X, 3);
        Assert.Equal(20f * 0.25f + 300f * 0.5f - 40f * 0.25f, points[8].Y, 3);
        Assert.All(points, p => Assert.Equal(0f, p.Z));
    }

    /// <summary>
    /// Rightward travel gives -180 with the flip set, leftward travel gives 0 without it.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, -180f, true)]
    [InlineData(100f, 0f, 0f, false)]
    public void A_straight_curve_heads_along_its_line(float from, float to, float angle, bool flip)
    {
        for (int step = 0; step <= 4; step++)
        {
            // A control point midway between the ends makes the position move evenly, 25 units a
            // step here. Steps 0 and 4 cover both ends, where the heading must hold as well.
            var point = GeneratePoints.StepBezierPoint(step, new Vector3(from, 0f, 0f), new Vector3(50f, 0f, 0f), new Vector3(to, 0f, 0f), 4);

            Assert.Equal(angle, point.Angle, 3);
            Assert.Equal(flip, point.Flip);
            Assert.Equal(from + ((to - from) * step / 4f), point.Position.X, 3);
        }
    }

    [Fact]
    public void Headings_up_are_negative_and_down_positive_and_no_segments_count_as_one()
    {
        // From the origin straight up through the control: the heading (0, +) is 90 degrees from (-1, 0).
        var up = GeneratePoints.StepBezierPoint(0, Vector3.Zero, new Vector3(0f, 50f, 0f), new Vector3(0f, 100f, 0f), 10);
        var down = GeneratePoints.StepBezierPoint(0, Vector3.Zero, new Vector3(0f, -50f, 0f), new Vector3(0f, -100f, 0f), 10);
        // Zero segments would divide by zero; counted as one, step 1 lands on the destination.
        var none = GeneratePoints.StepBezierPoint(1, Vector3.Zero, new Vector3(50f, 0f, 0f), new Vector3(100f, 0f, 0f), 0);
        // Evenly spaced controls make the cubic linear, so step 2 of 4 is half of 30.
        var cubic = GeneratePoints.StepCubicBezierPoint(2, Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(30f, 0f, 0f), 4);

        Assert.Equal(-90f, up.Angle, 3);
        Assert.Equal(90f, down.Angle, 3);
        Assert.Equal(new Vector3(100f, 0f, 0f), none.Position);
        Assert.Equal(15f, cubic.Position.X, 3);
        Assert.Equal(-180f, cubic.Angle, 3);
        Assert.True(cubic.Flip);
    }

    [Fact]
    public void The_edge_setters_move_one_coordinate_of_one_offset()
    {
        // Stretched anchors make the offsets insets from the parent's edges.
        var rt = RectTransform.Create(Runtime, "Stretched").Stretch();

        GeneratePoints.SetLeft(rt, 10f);
        GeneratePoints.SetBottom(rt, 20f);
        GeneratePoints.SetRight(rt, 30f);
        GeneratePoints.SetTop(rt, 40f);

        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        // Right and top insets are stored negated, since OffsetMax grows outwards: an inset of 30
        // becomes -30.
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);
    }
}
