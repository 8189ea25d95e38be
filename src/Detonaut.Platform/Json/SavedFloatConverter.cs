using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>Writes floats with a decimal point even when whole ("3.0").</summary>
public sealed class SavedFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException($"Expected a number, found {reader.TokenType}.");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => DecimalPoint.Write(writer, value);
}
