namespace Detonaut.Manager;

/// <summary>Replaces the current scene by a named one and hands back its root controller.</summary>
[RegisterService(nameof(SceneLoader))]
public abstract class SceneLoader : IService
{
    public abstract Task<bool> Initialize();

    /// <summary>Completes once the scene is built, with its first object of type T, or none.</summary>
    public abstract Task<T?> LoadScene<T>(string sceneName)
        where T : class;
}
