namespace Engine.Utils;

/// <summary>What a pool offers its clones' indexers.</summary>
internal interface IPoolMembership
{
    /// <summary>Drops a clone that was destroyed instead of given back.</summary>
    void Forget(ComponentPoolIndexer indexer);
}
