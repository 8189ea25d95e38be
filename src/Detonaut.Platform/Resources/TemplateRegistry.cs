using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Resources;

/// <summary>
/// Object templates by resource path ("Prefabs/Items/Door"): a builder per path fills a fresh root
/// object with its components and children. Instantiating runs the builder, then the creation hooks.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly PlatformRuntime runtime;
    private readonly Dictionary<string, Action<GameObject>> builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, GameObject> prototypes = new(StringComparer.OrdinalIgnoreCase);

    internal TemplateRegistry(PlatformRuntime runtime) => this.runtime = runtime;

    public IEnumerable<string> Paths => builders.Keys;

    public void Register(string path, Action<GameObject> build)
    {
        builders[path] = build;
        prototypes.Remove(path);
    }

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>A new instance under <paramref name="parent"/> (a root when none), at its template's local position.</summary>
    public GameObject Instantiate(string path, Transform? parent = null)
    {
        var build = Builder(path);
        using (runtime.BeginBuild())
        {
            var root = new GameObject(runtime, NameOf(path), parent);
            build(root);
            return root;
        }
    }

    /// <summary>A new root instance at a world position and rotation.</summary>
    public GameObject Instantiate(string path, Vector3 position, float rotation = 0f)
    {
        var build = Builder(path);
        using (runtime.BeginBuild())
        {
            var root = new GameObject(runtime, NameOf(path));
            build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
    }

    /// <summary>
    /// The template's inert prototype, built once and never awoken: for reading template data
    /// (a pool id) without making an instance.
    /// </summary>
    public GameObject Prototype(string path)
    {
        if (prototypes.TryGetValue(path, out var existing))
        {
            return existing;
        }

        var build = Builder(path);
        using (runtime.BeginBuild(prototype: true))
        {
            var root = new GameObject(runtime, NameOf(path));
            build(root);
            prototypes[path] = root;
            return root;
        }
    }

    private Action<GameObject> Builder(string path) =>
        builders.TryGetValue(path, out var build) ? build : throw new ResourceNotFoundException("template", path);

    private static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
