namespace Engine.Utils;

/// <summary>
/// Added by a pool to each of its clones: the clone's place in the pool's active list (-1 while it
/// waits in the pool), so giving it back is constant-time.
/// </summary>
public sealed class ComponentPoolIndexer : Detonaut.Platform.Objects.Component
{
    public int Index { get; set; } = -1;

    internal IPoolMembership? Pool { get; set; }

    /// <summary>A clone destroyed directly (not given back) leaves its pool, so the pool never hands out a dead object.</summary>
    protected override void OnDestroy() => Pool?.Forget(this);
}
