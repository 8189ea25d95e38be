using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>Writes doubles with a decimal point even when whole ("3.0").</summary>
public sealed class SavedDoubleConverter : JsonConverter<double>
{
    // A number beyond the range reads as infinite, which no later save could write back.
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number, found {reader.TokenType}.");
        }

        double value = reader.GetDouble();
        return double.IsFinite(value) ? value : throw new JsonException($"The number is beyond the range of a double.");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => DecimalPoint.Write(writer, value);
}
