/*
 * Both overloads reject NaN and infinities, format the number as invariant UTF-8 into a stack
 * buffer, then share one step that inserts any missing ".0" and writes the bytes raw.
 */
using System.Globalization;
using System.Text.Json;

namespace Detonaut.Platform.Json;

/// <summary>Shortest round-trip text of a float or double, always with a decimal point ("3.0", "1.0E+20").</summary>
internal static class DecimalPoint
{
    /// <summary>
    /// The longest double text takes 24 bytes, so TryFormat cannot run out of room; the 2 extra
    /// bytes hold the ".0".
    /// </summary>
    private const int MaxLength = 32;

    /// <summary>
    /// Kept apart from the double overload because widening 0.1f would print 0.10000000149011612.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, float value)
    {
        ThrowIfNotFinite(value);
        Span<byte> text = stackalloc byte[MaxLength + 2];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        Finish(writer, text, length);
    }

    public static void Write(Utf8JsonWriter writer, double value)
    {
        ThrowIfNotFinite(value);
        Span<byte> text = stackalloc byte[MaxLength + 2];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        Finish(writer, text, length);
    }

    private static void ThrowIfNotFinite(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new JsonException($"{value.ToString(CultureInfo.InvariantCulture)} cannot be saved: JSON has no such number.");
        }
    }

    private static void Finish(Utf8JsonWriter writer, Span<byte> text, int length)
    {
        ReadOnlySpan<byte> written = text[..length];
        if (written.IndexOf((byte)'.') < 0)
        {
            int exponent = written.IndexOfAny((byte)'E', (byte)'e');
            int at = exponent < 0 ? length : exponent;
            // Opens a two-byte gap before the exponent: "1E+20" has it at 1, giving "1.0E+20";
            // without one, "3" just grows to "3.0".
            text[at..length].CopyTo(text[(at + 2)..]);
            text[at] = (byte)'.';
            text[at + 1] = (byte)'0';
            length += 2;
        }

        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
