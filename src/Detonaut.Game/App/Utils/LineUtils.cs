using System.Numerics;

namespace Detonaut.Manager;

public static class LineUtils
{
    /// <summary>The point beyond <paramref name="end"/>, on the line from <paramref name="start"/>, at <paramref name="distance"/> from it.</summary>
    public static Vector2 PointFromEndOfLine(Vector2 start, Vector2 end, float distance)
    {
        Vector2 along = end - start;
        return end + (along * distance / along.Length());
    }
}
