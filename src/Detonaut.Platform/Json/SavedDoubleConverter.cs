using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>Writes doubles with a decimal point even when whole ("3.0").</summary>
public sealed class SavedDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => reader.TokenType == JsonTokenType.Number ? reader.GetDouble() : throw new JsonException($"Expected a number, found {reader.TokenType}.");

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => DecimalPoint.Write(writer, value);
}
