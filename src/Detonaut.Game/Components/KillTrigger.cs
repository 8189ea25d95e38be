namespace Engine.Component;

/// <summary>
/// A consequence of a death: when an entity is killed with its trigger flag set, the destruction
/// pass runs every kill trigger on it, last on the object first, before it is removed.
/// </summary>
public abstract class KillTrigger : EntityComponent
{
    public abstract void Trigger();
}
