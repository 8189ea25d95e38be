using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>
/// Every shape is a rounded box: half extents and a corner radius (a box has radius 0, a circle half
/// extents 0). The Minkowski difference of two such shapes is again one, with the half extents and the
/// radii added, so one distance function and one ray cast serve every pair. Positions are relative to
/// the shape's centre.
/// </summary>
internal static class ShapeMath
{
    private const float ParallelEpsilon = 1e-12f;

    public static float SignedDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half;
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius;
    }

    /// <summary>
    /// Distance along a unit direction at which a ray from <paramref name="origin"/> first touches the
    /// closed shape: 0 when it starts inside or on it, -1 when it misses within <paramref name="maxDistance"/>.
    /// </summary>
    public static float RayEnter(Vector2 origin, Vector2 direction, float maxDistance, Vector2 half, float radius)
    {
        if (SignedDistance(origin, half, radius) <= 0f)
        {
            return 0f;
        }

        float t;
        if (radius <= 0f)
        {
            t = SlabEnter(origin, direction, half);
        }
        else
        {
            t = MathF.Min(
                SlabEnter(origin, direction, new Vector2(half.X + radius, half.Y)),
                SlabEnter(origin, direction, new Vector2(half.X, half.Y + radius)));
            t = MathF.Min(t, CircleEnter(origin - new Vector2(half.X, half.Y), direction, radius));
            t = MathF.Min(t, CircleEnter(origin - new Vector2(-half.X, half.Y), direction, radius));
            t = MathF.Min(t, CircleEnter(origin - new Vector2(half.X, -half.Y), direction, radius));
            t = MathF.Min(t, CircleEnter(origin - new Vector2(-half.X, -half.Y), direction, radius));
        }

        return t <= maxDistance ? t : -1f;
    }

    /// <summary>The point of the shape nearest to <paramref name="q"/> (q itself when inside).</summary>
    public static Vector2 ClosestPoint(Vector2 q, Vector2 half, float radius)
    {
        var onBox = Vector2.Clamp(q, -half, half);
        var away = q - onBox;
        float length = away.Length();
        return length <= radius ? q : onBox + away * (radius / length);
    }

    /// <summary>
    /// Whether moving by <paramref name="distance"/> along an axis would leave a shape deeper inside
    /// another than the larger of its starting depth and <paramref name="tolerance"/>, and if so how
    /// far it may go: to the touching point when it starts apart, nowhere when it starts overlapping.
    /// Starting overlaps are never pushed out; a move that does not deepen them (out, or along the
    /// surface) is free. The bound is on the depth itself, not on what each move adds, so many small
    /// moves sink a shape no further than one large one. <paramref name="slack"/> absorbs rounding
    /// where the depth is held by the other axis: sliding over a seam never catches.
    /// </summary>
    /// <remarks>
    /// Along a line the penetration of a convex pair rises, levels and falls, never rises again, so
    /// an overlap that does not deepen at the start of a move never deepens later in it.
    /// </remarks>
    public static bool BlocksMove(
        Vector2 relative, Vector2 direction, float distance, Vector2 half, float radius, float tolerance, float slack, out float stop)
    {
        stop = distance;
        float penetration = -SignedDistance(relative, half, radius);
        bool alongX = direction.X != 0f;
        float sign = alongX ? direction.X : direction.Y;

        // The shapes' overlap on the other axis caps the depth and this move cannot change it:
        // within the bound, the move is a slide along a face (or onto the next box of a floor).
        float otherOverlap = alongX ? half.Y + radius - MathF.Abs(relative.Y) : half.X + radius - MathF.Abs(relative.X);
        if (otherOverlap <= MathF.Max(penetration, tolerance) + slack)
        {
            return false;
        }

        if (penetration >= tolerance)
        {
            if (!Deepens(relative, alongX, sign, half, radius))
            {
                return false;
            }

            stop = 0f;
            return true;
        }

        var shrunkHalf = half;
        float shrunkRadius = radius;
        float deeper = Shrink(ref shrunkHalf, ref shrunkRadius, tolerance)
            ? RayEnter(relative, direction, distance, shrunkHalf, shrunkRadius)
            : -1f;
        if (deeper < 0f || deeper >= distance)
        {
            return false;
        }

        if (penetration > 0f)
        {
            stop = 0f;
            return true;
        }

        float touch = RayEnter(relative, direction, distance, half, radius);
        stop = touch < 0f ? deeper : MathF.Min(touch, deeper);
        return true;
    }

    /// <summary>
    /// Whether the penetration grows at once when the shape at <paramref name="relative"/> moves along
    /// one axis: decided from signs alone, so no move is too small to count.
    /// </summary>
    private static bool Deepens(Vector2 relative, bool alongX, float sign, Vector2 half, float radius)
    {
        var q = Vector2.Abs(relative) - half;
        float own = alongX ? q.X : q.Y;
        float other = alongX ? q.Y : q.X;
        float position = alongX ? relative.X : relative.Y;
        bool inward = position * sign < 0f;
        if (radius > 0f && (q.X > 0f || q.Y > 0f))
        {
            // On a rounded corner or edge: deeper when heading inward along an axis that is outside the core.
            return own > 0f && inward;
        }

        // Inside the core the depth is set by the axis with the least overlap; a tie holds it level.
        return own > other && inward;
    }

    /// <summary>Shrinks the shape by <paramref name="by"/>; false when nothing of its interior is left.</summary>
    private static bool Shrink(ref Vector2 half, ref float radius, float by)
    {
        if (radius >= by)
        {
            radius -= by;
        }
        else
        {
            half -= new Vector2(by - radius);
            radius = 0f;
        }

        return radius > 0f ? half.X >= 0f && half.Y >= 0f : half.X > 0f && half.Y > 0f;
    }

    private static float SlabEnter(Vector2 origin, Vector2 direction, Vector2 half)
    {
        float enter = 0f;
        float exit = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, half.X, ref enter, ref exit)
            || !Slab(origin.Y, direction.Y, half.Y, ref enter, ref exit)
            || enter > exit)
        {
            return float.PositiveInfinity;
        }

        return enter;
    }

    private static bool Slab(float origin, float direction, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < ParallelEpsilon)
        {
            return MathF.Abs(origin) <= half;
        }

        float inverse = 1f / direction;
        float near = (-half - origin) * inverse;
        float far = (half - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return true;
    }

    private static float CircleEnter(Vector2 origin, Vector2 direction, float radius)
    {
        float c = Vector2.Dot(origin, origin) - radius * radius;
        if (c <= 0f)
        {
            return 0f;
        }

        float b = Vector2.Dot(origin, direction);
        if (b > 0f)
        {
            return float.PositiveInfinity;
        }

        float discriminant = b * b - c;
        return discriminant < 0f ? float.PositiveInfinity : -b - MathF.Sqrt(discriminant);
    }
}
