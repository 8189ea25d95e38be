using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Json;

/// <summary>
/// The convention of saved progress documents: public fields and properties under their
/// declared names, in declaration order, compact; floats always with a decimal point; enums
/// and enum map keys by name; unknown members ignored and missing ones left at their defaults.
/// </summary>
public static class SavedJson
{
    /// <summary>The text of a document that has never been saved; a store's first run is this exact text.</summary>
    public const string FirstRunText = "{}";

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Compares the raw text, not a parsed record: a saved record of zero values is not a first run.</summary>
    public static bool IsFirstRun(string? text) => string.Equals(text, FirstRunText, StringComparison.Ordinal);

    /// <summary>The saved-document options with <paramref name="converters"/> tried first.</summary>
    public static JsonSerializerOptions CreateOptions(params JsonConverter[] converters)
        => CreateOptions(static (type, key) => Log.Current.Warning($"Saved document: skipped unknown {type.Name} key \"{key}\"."), converters);

    /// <summary>As <see cref="CreateOptions(JsonConverter[])"/>, telling <paramref name="reportSkipped"/> of each unknown enum map key.</summary>
    public static JsonSerializerOptions CreateOptions(Action<Type, string> reportSkipped, params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,

            // The text goes into a database, never into a page.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } },
        };
        foreach (JsonConverter converter in converters)
        {
            options.Converters.Add(converter);
        }

        options.Converters.Add(new SavedFloatConverter());
        options.Converters.Add(new SavedDoubleConverter());
        options.Converters.Add(new EnumKeyedMapConverterFactory(reportSkipped));
        options.Converters.Add(new EnumNameConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    public static string Write<T>(T value, JsonSerializerOptions? options = null) => JsonSerializer.Serialize(value, options ?? Options);

    /// <summary>
    /// Reads a saved document without throwing on bad data: text that is missing, not JSON,
    /// <c>null</c>, not an object, or holds a value of the wrong kind gives false and the reason,
    /// so the store can log it, keep the text aside and start from its first-run values.
    /// Unknown enum map keys are skipped and logged to <paramref name="log"/> (else <see cref="Log.Current"/>);
    /// with <paramref name="options"/> given, its own reporter is told instead.
    /// </summary>
    public static bool TryRead<T>(
        string? text,
        string documentName,
        [NotNullWhen(true)] out T? value,
        [NotNullWhen(false)] out string? error,
        ILog? log = null,
        JsonSerializerOptions? options = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(documentName);
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"Saved document \"{documentName}\" is empty.";
            return false;
        }

        if (text.AsSpan().TrimStart()[0] != '{')
        {
            error = $"Saved document \"{documentName}\" is not a JSON object: {Excerpt(text)}";
            return false;
        }

        // Options of this read's own, so a skipped key is reported under its document's name
        // without any ambient state; documents are read a handful of times per run.
        ILog sink = log ?? Log.Current;
        options ??= CreateOptions((type, key) => sink.Warning($"Saved document \"{documentName}\": skipped unknown {type.Name} key \"{key}\"."));
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            error = $"Saved document \"{documentName}\" cannot be read: {ex.Message}";
            return false;
        }

        if (value is null)
        {
            error = $"Saved document \"{documentName}\" is null.";
            return false;
        }

        error = null;
        return true;
    }

    private static string Excerpt(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
