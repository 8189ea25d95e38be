using Detonaut.Platform;

namespace Detonaut.Manager;

/// <summary>Single-mode loads through the platform's scene manager; an unknown name faults the task, naming it.</summary>
public sealed class DefaultSceneLoader(PlatformRuntime runtime) : SceneLoader
{
    public override Task<bool> Initialize() => Task.FromResult(true);

    public override async Task<T?> LoadScene<T>(string sceneName)
        where T : class
    {
        await runtime.Scenes.LoadAsync(sceneName);
        return runtime.Scenes.FindObjectOfType<T>(includeInactive: true);
    }
}
