namespace Detonaut.Platform.Rendering;

/// <summary>
/// Textures by name, made once and shared. Textures made for one scene are released when it
/// unloads; the backend listens to <see cref="Released"/> to free its copies.
/// </summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, Entry> textures = new(StringComparer.Ordinal);

    public event Action<Texture>? Released;

    public int Count => textures.Count;

    public bool TryGet(string name, out Texture texture)
    {
        if (textures.TryGetValue(name, out var e))
        {
            texture = e.Texture;
            return true;
        }

        texture = null!;
        return false;
    }

    /// <summary>The texture under <paramref name="name"/>, made by <paramref name="make"/> the first time.</summary>
    public Texture GetOrCreate(string name, Func<Texture> make, bool sceneOnly = false)
    {
        if (textures.TryGetValue(name, out var e))
        {
            return e.Texture;
        }

        var texture = make();
        textures[name] = new Entry(texture, sceneOnly);
        return texture;
    }

    public void Add(Texture texture, bool sceneOnly = false)
    {
        if (textures.TryGetValue(texture.Name, out var old) && !ReferenceEquals(old.Texture, texture))
        {
            Release(old.Texture);
        }

        textures[texture.Name] = new Entry(texture, sceneOnly);
    }

    /// <summary>Frees the textures that belonged to the scene being left.</summary>
    public void ReleaseSceneTextures()
    {
        List<string>? gone = null;
        foreach (var (name, e) in textures)
        {
            if (e.SceneOnly)
            {
                (gone ??= new()).Add(name);
            }
        }

        if (gone is null)
        {
            return;
        }

        foreach (var name in gone)
        {
            Release(textures[name].Texture);
            textures.Remove(name);
        }
    }

    public void Clear()
    {
        foreach (var e in textures.Values)
        {
            Release(e.Texture);
        }

        textures.Clear();
    }

    private void Release(Texture texture)
    {
        texture.IsReleased = true;
        Released?.Invoke(texture);
    }

    private readonly record struct Entry(Texture Texture, bool SceneOnly);
}
