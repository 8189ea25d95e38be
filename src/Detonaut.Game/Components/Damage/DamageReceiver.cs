using Engine.Entities;

namespace Engine.Component;

/// <summary>Marks its entity as hurtable and hands each hit to the entity class that owns it.</summary>
public sealed class DamageReceiver : EntityComponent
{
    private Action<Entity>? takeDamageCallback;

    public void SetOnTakeDamage(Action<Entity>? callback) => takeDamageCallback = callback;

    /// <summary>Called by the damage rule; a dealer that is gone or dead does nothing.</summary>
    public void TakeDamage(Entity? dealer)
    {
        if (dealer is { IsAlive: true } && !dealer.IsDestroyed && takeDamageCallback is { } callback)
        {
            callback(dealer);
        }
    }
}
