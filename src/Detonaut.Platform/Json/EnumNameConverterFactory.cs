/*
 * Supplies converters for enum types, each taken from the shared EnumTable<TEnum>.Names table. The
 * enum type is known only at run time, so CreateConverter closes the generic ConverterFor over it
 * by reflection.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Detonaut.Platform.Json;

/// <summary>Any enum without a table of its own: by declared name, exactly; anything else fails.</summary>
public sealed class EnumNameConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// Looked up by name among private static methods, so ConverterFor must stay both.
    /// </summary>
    private static readonly MethodInfo NamesConverter =
        typeof(EnumNameConverterFactory).GetMethod(nameof(ConverterFor), BindingFlags.NonPublic | BindingFlags.Static)!;

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)NamesConverter.MakeGenericMethod(typeToConvert).Invoke(null, null)!;

    private static JsonConverter ConverterFor<TEnum>()
        where TEnum : struct, Enum
        => EnumTable<TEnum>.Names.Converter;
}
