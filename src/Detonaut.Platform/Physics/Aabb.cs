/*
 * Immutable box held as its min and max corners, from which centre, size and extents are derived.
 * The constructor does not order the corners, so callers must pass min no greater than max on both
 * axes for the tests to make sense.
 */
using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Aabb : IEquatable<Aabb>
{
    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Centre (1, 1) with size (2, 4) gives corners (0, -1) and (2, 3).
    /// </summary>
    public static Aabb FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>True when the two boxes share at least a boundary point.</summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>
    /// Edges count as inside, matching Overlaps.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// The margin goes on every side, so width and height each grow by twice its value; a negative
    /// margin shrinks the box.
    /// </summary>
    public Aabb Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>
    /// Takes the lower min and higher max per axis, so the result also covers any gap between the
    /// boxes.
    /// </summary>
    public Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Aabb Translated(Vector2 delta) => new(Min + delta, Max + delta);

    public bool Equals(Aabb other) => Min.Equals(other.Min) && Max.Equals(other.Max);

    public override bool Equals(object? obj) => obj is Aabb other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Aabb left, Aabb right) => left.Equals(right);

    public static bool operator !=(Aabb left, Aabb right) => !left.Equals(right);

    public override string ToString() => $"[{Min} .. {Max}]";
}
