namespace Engine.Strategy;

/// <summary>
/// A shipped configuration document that cannot be used. The message names the
/// document and the offending value so a content error is found without a debugger.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string document, string detail, Exception? inner = null)
        : base($"{document}: {detail}", inner)
    {
        Document = document;
        Detail = detail;
    }

    /// <summary>The resource path or file the document came from.</summary>
    public string Document { get; }

    /// <summary>What is wrong, with the location and value inside the document.</summary>
    public string Detail { get; }
}
