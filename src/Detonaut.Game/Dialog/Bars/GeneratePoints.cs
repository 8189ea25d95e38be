using System.Numerics;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// Points on quadratic and cubic Bézier curves (the coin flight's paths, and stepped points with
/// their heading for anything that follows a curve), and setters for the edges of a stretched
/// screen rectangle. A segment count below 1 counts as 1, so no curve divides by zero.
/// </summary>
public static class GeneratePoints
{
    private const float Degrees = 57.29578f;

    /// <summary>A point of a curve with its heading: the angle to the left-pointing axis, and whether the curve runs to the right.</summary>
    public readonly record struct BezierPoint(Vector3 Position, float Angle, bool Flip);

    /// <summary><paramref name="segments"/> + 1 points from the origin to the destination, flat (z = 0).</summary>
    public static Vector3[] GenerateBezierPoints(Vector3 origin, Vector3 control, Vector3 destination, int segments)
    {
        segments = Math.Max(1, segments);
        var points = new Vector3[segments + 1];
        float step = 1f / segments;
        float t = 0f;
        for (int i = 0; i < segments; i++)
        {
            float u = 1f - t;
            float x = (u * u * origin.X) + (2f * t * u * control.X) + (t * t * destination.X);
            float y = (u * u * origin.Y) + (2f * t * u * control.Y) + (t * t * destination.Y);
            points[i] = new Vector3(x, y, 0f);
            t += step;
        }

        points[segments] = new Vector3(destination.X, destination.Y, 0f);
        return points;
    }

    public static BezierPoint StepBezierPoint(int step, Vector3 origin, Vector3 control, Vector3 destination, int seqments)
    {
        float t = (float)step / Math.Max(1, seqments);
        float u = 1f - t;
        var position = (u * u * origin) + (2f * t * u * control) + (t * t * destination);
        var heading = ((1f - (2f * t)) * control) - (u * origin) + (t * destination);
        return new BezierPoint(position, Heading(heading.X, heading.Y), origin.X < destination.X);
    }

    public static BezierPoint StepCubicBezierPoint(int step, Vector3 origin, Vector3 control1, Vector3 control2, Vector3 destination, int segments)
    {
        float t = (float)step / Math.Max(1, segments);
        float u = 1f - t;
        var position = (u * u * u * origin) + (3f * t * u * u * control1) + (3f * t * t * u * control2) + (t * t * t * destination);
        var heading = (3f * (1f - (4f * t) + (3f * t * t)) * control1)
            - (3f * u * u * origin)
            + (3f * ((2f * t) - (3f * t * t)) * control2)
            + (3f * t * t * destination);
        return new BezierPoint(position, Heading(heading.X, heading.Y), origin.X < destination.X);
    }

    /// <summary>The left inset: the lower-left offset's x.</summary>
    public static void SetLeft(RectTransform rt, float left) => rt.OffsetMin = new Vector2(left, rt.OffsetMin.Y);

    /// <summary>The right inset: the upper-right offset's x, negated.</summary>
    public static void SetRight(RectTransform rt, float right) => rt.OffsetMax = new Vector2(-right, rt.OffsetMax.Y);

    /// <summary>The top inset: the upper-right offset's y, negated.</summary>
    public static void SetTop(RectTransform rt, float top) => rt.OffsetMax = new Vector2(rt.OffsetMax.X, -top);

    /// <summary>The bottom inset: the lower-left offset's y.</summary>
    public static void SetBottom(RectTransform rt, float bottom) => rt.OffsetMin = new Vector2(rt.OffsetMin.X, bottom);

    // The angle between the heading and (-1, 0), negative while the heading points up or level.
    private static float Heading(float x, float y)
    {
        float length = MathF.Sqrt((x * x) + (y * y));
        if (length < 1e-15f)
        {
            return 0f;
        }

        float a = MathF.Acos(Math.Clamp(-x / length, -1f, 1f)) * Degrees;

        // 0 - a keeps a level leftward heading at +0 rather than -0.
        return y >= 0f ? 0f - a : a;
    }
}
