using Detonaut.Platform.Objects;

namespace Engine.Component;

/// <summary>The bomb capacity of anything that lays bombs; bomb weapons and spawners take it as their owner.</summary>
public class Bombable : Spawnable
{
    private Func<Vector2Int>? spawnLocationCallback;

    /// <summary>The tile the next bomb goes on: the owner's answer, or (0, 0) when it gave none.</summary>
    public Vector2Int SpawnLocation => spawnLocationCallback?.Invoke() ?? Vector2Int.Zero;

    public Bombable SetSpawnLocation(Func<Vector2Int>? callback)
    {
        spawnLocationCallback = callback;
        return this;
    }
}
