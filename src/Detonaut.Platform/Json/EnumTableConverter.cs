/*
 * Turns JSON strings and property names into enum values and back, with the table deciding which
 * texts are known. Both read paths end in Parse and both write paths go through GetText, so a text
 * or value outside the table fails with UnknownEnumValueException.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>Reads and writes an enum through an <see cref="EnumTable{TEnum}"/>, also as a map key.</summary>
public sealed class EnumTableConverter<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    private readonly EnumTable<TEnum> table;

    public EnumTableConverter(EnumTable<TEnum> table) => this.table = table ?? throw new ArgumentNullException(nameof(table));

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            // A bare number is refused too, not cast to the enum: 3 fails with the text "3".
            throw new UnknownEnumValueException(typeof(TEnum), RawText(ref reader));
        }

        return Parse(ref reader);
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        => writer.WriteStringValue(table.GetText(value));

    public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => Parse(ref reader);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        => writer.WritePropertyName(table.GetText(value));

    private static string RawText(ref Utf8JsonReader reader)
        => reader.TokenType switch
        {
            JsonTokenType.Null => "null",
            JsonTokenType.StartObject => "{…}",
            JsonTokenType.StartArray => "[…]",
            _ => Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
        };

    private TEnum Parse(ref Utf8JsonReader reader)
    {
        // Short names fit on the stack; only an unknown name becomes a string, for the message.
        Span<char> buffer = stackalloc char[64];
        // CopyString unescapes into UTF-16, which never takes more chars than the token has UTF-8
        // bytes, so 64 bytes or fewer fit the buffer. A longer or segmented token gives -1 and
        // takes the string path below; an empty one gives 0 and is still looked up here.
        int length = reader.HasValueSequence || reader.ValueSpan.Length > buffer.Length ? -1 : reader.CopyString(buffer);
        if (length >= 0)
        {
            if (table.TryParse(buffer[..length], out TEnum quick))
            {
                return quick;
            }

            throw new UnknownEnumValueException(typeof(TEnum), buffer[..length].ToString());
        }

        string text = reader.GetString()!;
        return table.TryParse(text, out TEnum value) ? value : throw new UnknownEnumValueException(typeof(TEnum), text);
    }
}
