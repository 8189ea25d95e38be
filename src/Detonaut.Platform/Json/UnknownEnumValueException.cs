using System.Text.Json;

namespace Detonaut.Platform.Json;

/// <summary>A JSON value that names no member of an enum table.</summary>
public sealed class UnknownEnumValueException : JsonException
{
    public UnknownEnumValueException(Type enumType, string value)
        : base($"\"{value}\" is not a known {enumType.Name} value.")
    {
        EnumType = enumType;
        Value = value;
    }

    public Type EnumType { get; }

    /// <summary>The offending text as it stood in the document.</summary>
    public string Value { get; }
}
