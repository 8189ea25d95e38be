using System.Numerics;

namespace Detonaut.Platform.UI;

/// <summary>The outline of a radially filled image in the unit square (0, 0 lower left), for drawing it as a fan.</summary>
public static class FillShape
{
    /// <summary>At most this many points: the centre, the start, up to four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the polygon of a sweep of <paramref name="amount"/> (0 to 1) from twelve o'clock,
    /// clockwise unless <paramref name="anticlockwise"/>, as a fan about the centre; returns the
    /// number of points (0 for nothing to draw).
    /// </summary>
    public static int Radial360(float amount, bool anticlockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        var centre = new Vector2(0.5f, 0.5f);
        int n = 0;
        points[n++] = centre;
        points[n++] = new Vector2(0.5f, 1f);

        // Corners in sweep order from twelve o'clock, each at an eighth plus a quarter per step.
        float dir = anticlockwise ? -1f : 1f;
        for (int k = 0; k < 4; k++)
        {
            float at = (1f + (2f * k)) / 8f;
            if (at >= amount)
            {
                break;
            }

            points[n++] = OnSquare(at, dir);
        }

        points[n++] = OnSquare(amount, dir);
        return n;
    }

    // The point of the square's border at a fraction of a turn from twelve o'clock.
    private static Vector2 OnSquare(float turn, float dir)
    {
        float angle = turn * MathF.Tau;
        var ray = new Vector2(MathF.Sin(angle) * dir, MathF.Cos(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(ray.X), MathF.Abs(ray.Y));
        return new Vector2(0.5f, 0.5f) + (ray * reach);
    }
}
