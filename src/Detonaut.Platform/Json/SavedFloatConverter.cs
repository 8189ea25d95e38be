using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>Writes floats with a decimal point even when whole ("3.0").</summary>
public sealed class SavedFloatConverter : JsonConverter<float>
{
    // A number beyond the range reads as infinite, which no later save could write back.
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number, found {reader.TokenType}.");
        }

        float value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException($"The number is beyond the range of a float.");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => DecimalPoint.Write(writer, value);
}
