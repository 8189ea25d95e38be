namespace Detonaut.Platform.Resources;

/// <summary>A text asset or template path that nothing provides.</summary>
public sealed class ResourceNotFoundException(string kind, string path)
    : Exception($"No {kind} at resource path \"{path}\".")
{
    public string Path { get; } = path;
}
