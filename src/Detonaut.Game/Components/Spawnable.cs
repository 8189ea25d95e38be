namespace Engine.Component;

/// <summary>The owner type that spawners and weapons accept: the bomb and egg layers derive from it.</summary>
public abstract class Spawnable : EntityComponent
{
}
