/*
 * Immutable pair of integers used as a value: each operator returns a new pair and leaves its
 * operands unchanged. Both comparison operators and the object overload of Equals go through the
 * typed Equals, which compares X and Y exactly, and GetHashCode combines the same two fields, so
 * equal pairs can serve as one dictionary key.
 */
namespace Detonaut.Platform.Objects;

/// <summary>An integer pair: a cell of a grid, a grid direction.</summary>
public readonly struct Vector2Int : IEquatable<Vector2Int>
{
    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; }

    public int Y { get; }

    /// <summary>
    /// The default struct has both fields zeroed, which gives (0, 0).
    /// </summary>
    public static Vector2Int Zero => default;

    public static Vector2Int One => new(1, 1);

    /// <summary>Towards higher rows: y points up in the world.</summary>
    public static Vector2Int Up => new(0, 1);

    public static Vector2Int Down => new(0, -1);

    public static Vector2Int Left => new(-1, 0);

    public static Vector2Int Right => new(1, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);

    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);

    /// <summary>
    /// Lets callers split a pair, as in var (x, y) = cell.
    /// </summary>
    public void Deconstruct(out int x, out int y)
    {
        x = X;
        y = Y;
    }

    public bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
