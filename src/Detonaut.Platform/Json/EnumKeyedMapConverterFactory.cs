using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>
/// Maps keyed by an enum (<see cref="OrderedDictionary{TKey, TValue}"/> or
/// <see cref="Dictionary{TKey, TValue}"/>): keys by declared name in the map's own order;
/// on reading, a key this build does not know is skipped and logged, and null gives an empty map.
/// </summary>
/// <param name="reportSkipped">Told of each unknown key skipped while reading, with its enum type.</param>
public sealed class EnumKeyedMapConverterFactory(Action<Type, string> reportSkipped) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
    {
        if (!typeToConvert.IsGenericType)
        {
            return false;
        }

        Type definition = typeToConvert.GetGenericTypeDefinition();
        return (definition == typeof(OrderedDictionary<,>) || definition == typeof(Dictionary<,>))
            && typeToConvert.GetGenericArguments()[0].IsEnum;
    }

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        Type[] arguments = typeToConvert.GetGenericArguments();
        Type converter = typeof(EnumKeyedMapConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converter, reportSkipped)!;
    }
}
