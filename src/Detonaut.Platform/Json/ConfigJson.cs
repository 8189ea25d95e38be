using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Detonaut.Platform.Json;

/// <summary>
/// The convention of shipped configuration documents: snake_case keys onto fields and
/// properties, matched without regard to case; unknown keys ignored; constructor parameters
/// bound; enums through tables (or by declared name when a type has none), where one unknown
/// value fails the whole document.
/// </summary>
public static class ConfigJson
{
    /// <summary>
    /// Options with <paramref name="converters"/> (typically <see cref="EnumTable{TEnum}.Converter"/>s)
    /// tried before the by-name fallback. Writing with the same options gives the reader's own keys.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        foreach (JsonConverter converter in converters)
        {
            options.Converters.Add(converter);
        }

        options.Converters.Add(new EnumNameConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Reads a whole document or throws <see cref="ConfigDocumentException"/> naming it.</summary>
    public static T Read<T>(string text, string documentName, JsonSerializerOptions options)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(documentName);
        ArgumentNullException.ThrowIfNull(options);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (UnknownEnumValueException ex)
        {
            throw new ConfigDocumentException(
                documentName,
                $"Configuration document \"{documentName}\": unknown {ex.EnumType.Name} value \"{ex.Value}\" at {ex.Path}.",
                ex.Value,
                ex.Path,
                ex);
        }
        catch (JsonException ex)
        {
            throw new ConfigDocumentException(documentName, $"Configuration document \"{documentName}\" cannot be read: {ex.Message}", null, ex.Path, ex);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            throw new ConfigDocumentException(documentName, $"Configuration document \"{documentName}\" cannot be read: {ex.Message}", null, null, ex);
        }

        return value ?? throw new ConfigDocumentException(documentName, $"Configuration document \"{documentName}\" is null.");
    }
}
