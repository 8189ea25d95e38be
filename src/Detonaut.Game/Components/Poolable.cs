namespace Engine.Component;

/// <summary>Marks a template whose instances are pooled, under <see cref="PoolId"/>.</summary>
public sealed class Poolable : EntityComponent
{
    /// <summary>The key of the pool that holds the template's instances; set on the template.</summary>
    public string PoolId { get; init; } = string.Empty;

    /// <summary>Set by the pool manager on the instances a pool handed out.</summary>
    public bool InstantiatedFromPool { get; set; }
}
