namespace Detonaut.Platform.Json;

/// <summary>A shipped configuration document that cannot be loaded; names the document and, where known, the value.</summary>
public sealed class ConfigDocumentException : Exception
{
    public ConfigDocumentException(string documentName, string message, string? offendingValue = null, string? jsonPath = null, Exception? innerException = null)
        : base(message, innerException)
    {
        DocumentName = documentName;
        OffendingValue = offendingValue;
        JsonPath = jsonPath;
    }

    public string DocumentName { get; }

    /// <summary>The value that no table knows, when that is the fault.</summary>
    public string? OffendingValue { get; }

    public string? JsonPath { get; }
}
