using System.Runtime.CompilerServices;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Resources;

namespace Engine.Utils;

/// <summary>
/// Entity templates by resource path, and copies of them. The platform builds objects from paths
/// only, so each template and each copy remembers the path it came from and can be copied again.
/// </summary>
public static class EntityTemplates
{
    private static readonly ConditionalWeakTable<GameObject, string> Paths = new();

    /// <summary>The <typeparamref name="T"/> on the inert prototype of the template at <paramref name="path"/>; a missing template or component throws.</summary>
    public static T Prototype<T>(PlatformRuntime runtime, string path) where T : class
    {
        var prototype = runtime.Templates.Prototype(path);
        Paths.AddOrUpdate(prototype, path);
        return prototype.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name}.");
    }

    /// <summary>As <see cref="Prototype{T}"/>, but a missing template or component is logged and answers none.</summary>
    public static T? Load<T>(PlatformRuntime runtime, string path) where T : class
    {
        try
        {
            return Prototype<T>(runtime, path);
        }
        catch (Exception ex) when (ex is ResourceNotFoundException or InvalidOperationException)
        {
            runtime.ReportError(ex, $"Cannot load the template \"{path}\"");
            return null;
        }
    }

    /// <summary>The resource path <paramref name="template"/> was made from, or none.</summary>
    public static string? PathOf(GameObject template) => Paths.TryGetValue(template, out var path) ? path : null;

    /// <summary>A new root instance made from the same path as <paramref name="template"/>; none (logged) for an object no path made.</summary>
    public static GameObject? Instantiate(GameObject template)
    {
        var path = PathOf(template);
        if (path is null)
        {
            template.Runtime.ReportError(
                new InvalidOperationException($"{template.Name} was not made from a template path."),
                $"Cannot copy {template.Name}");
            return null;
        }

        var copy = template.Runtime.Templates.Instantiate(path);
        Paths.AddOrUpdate(copy, path);
        return copy;
    }

    /// <summary>The <typeparamref name="T"/> of a new copy of <paramref name="template"/>'s object.</summary>
    public static T? Instantiate<T>(T template) where T : Detonaut.Platform.Objects.Component =>
        Instantiate(template.GameObject)?.GetComponent<T>();
}
