using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

internal sealed class EnumKeyedMapConverter<TMap, TEnum, TValue>(Action<Type, string> reportSkipped) : JsonConverter<TMap>
    where TMap : IDictionary<TEnum, TValue>, new()
    where TEnum : struct, Enum
{
    // Null reaches Read, so that a null map is read as an empty one.
    public override bool HandleNull => true;

    public override TMap Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var map = new TMap();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return map;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"A map keyed by {typeof(TEnum).Name} must be an object, found {reader.TokenType}.");
        }

        EnumTable<TEnum> names = EnumTable<TEnum>.Names;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (names.TryParse(name, out TEnum key))
            {
                map[key] = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
            }
            else
            {
                reader.Skip();
                reportSkipped(typeof(TEnum), name);
            }
        }

        return map;
    }

    public override void Write(Utf8JsonWriter writer, TMap value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        EnumTable<TEnum> names = EnumTable<TEnum>.Names;
        writer.WriteStartObject();
        foreach (KeyValuePair<TEnum, TValue> entry in value)
        {
            // A value cast from a number outside the enum has no name to be saved under; it
            // alone is left out, so it cannot make every later save of its document fail.
            if (!names.TryGetText(entry.Key, out string? name))
            {
                reportSkipped(typeof(TEnum), entry.Key.ToString());
                continue;
            }

            writer.WritePropertyName(name);
            JsonSerializer.Serialize(writer, entry.Value, options);
        }

        writer.WriteEndObject();
    }
}
