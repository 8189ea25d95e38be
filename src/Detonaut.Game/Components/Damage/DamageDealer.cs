namespace Engine.Component;

/// <summary>Marks its entity as a source of damage for the damage rule.</summary>
public sealed class DamageDealer : EntityComponent
{
}
