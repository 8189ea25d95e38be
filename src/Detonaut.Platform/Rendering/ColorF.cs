namespace Detonaut.Platform.Rendering;

/// <summary>
/// An RGBA colour in floats. Stored unclamped, because effects read back what they wrote
/// (a pulse that dips below zero), and clamped only when drawn.
/// </summary>
public struct ColorF : IEquatable<ColorF>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public ColorF(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static ColorF White => new(1f, 1f, 1f, 1f);

    public static ColorF Black => new(0f, 0f, 0f, 1f);

    public static ColorF Clear => new(0f, 0f, 0f, 0f);

    /// <summary>From 0xRRGGBB and an alpha in [0, 1].</summary>
    public static ColorF FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static bool operator ==(ColorF a, ColorF b) => a.Equals(b);

    public static bool operator !=(ColorF a, ColorF b) => !a.Equals(b);

    public readonly ColorF WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Clamped to [0, 1] and packed as bytes R, G, B, A.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public readonly bool Equals(ColorF other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is ColorF other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
