using Engine.Manager;

namespace Engine.Activity;

/// <summary>The destruction pass; added first, so it runs last in every tick.</summary>
public sealed class DestructionActivity(IEntityManager manager) : IActivity
{
    private readonly IEntityManager manager = manager;

    public void ProcessUpdate(float delta) => manager.ProcessDestroy();
}
