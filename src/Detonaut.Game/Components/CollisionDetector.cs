using System.Numerics;
using Detonaut.Platform.Physics;
using Engine.Entities;

namespace Engine.Component;

/// <summary>
/// Relays the physics contacts of its entity to the entity manager, which sets the four callbacks
/// when it registers the entity. Contacts in which either side is missing or dead are dropped, so
/// an entity killed earlier in the same physics step causes no further callbacks. The physics scene
/// calls its handlers for the contacts of the colliders on its object and of those attached to its body.
/// </summary>
public sealed class CollisionDetector : EntityComponent, ITriggerHandler2D, ICollisionHandler2D
{
    private static readonly Action NoBegin = static () => { };
    private static readonly Action<float> NoUpdate = static _ => { };

    private Action<Entity, Entity, Vector2>? triggerEnteredCallback;
    private Action<Entity, Entity, Vector2>? collisionEnteredCallback;
    private Action<Entity, Entity>? triggerExitedCallback;
    private Action<Entity, Entity>? collisionExitedCallback;
    private Collider2D? myCollider;

    /// <summary>The collider that stands for the entity, found at creation; none when it has none.</summary>
    public Collider2D? MyCollider => myCollider;

    public CollisionDetector SetTriggerEntered(Action<Entity, Entity, Vector2>? callback)
    {
        triggerEnteredCallback = callback;
        return this;
    }

    public CollisionDetector SetTriggerExited(Action<Entity, Entity>? callback)
    {
        triggerExitedCallback = callback;
        return this;
    }

    public CollisionDetector SetCollisionEntered(Action<Entity, Entity, Vector2>? callback)
    {
        collisionEnteredCallback = callback;
        return this;
    }

    public CollisionDetector SetCollisionExited(Action<Entity, Entity>? callback)
    {
        collisionExitedCallback = callback;
        return this;
    }

    /// <summary>
    /// A trigger contact began; <paramref name="ownCentre"/> is the centre of the own collider's bounds,
    /// none when the entity has no collider of its own, and then the entity's position is reported.
    /// </summary>
    internal void RelayTriggerEntered(Entity? other, Vector2? ownCentre)
    {
        if (triggerEnteredCallback is not null && Entity is { IsAlive: true } own && other is { IsAlive: true })
        {
            var position = ownCentre ?? new Vector2(own.Transform.Position.X, own.Transform.Position.Y);
            triggerEnteredCallback(own, other, position);
        }
    }

    /// <summary>A solid contact began; <paramref name="contactPoint"/> is its first contact point.</summary>
    internal void RelayCollisionEntered(Entity? other, Vector2 contactPoint) => RelayEnter(collisionEnteredCallback, other, contactPoint);

    internal void RelayTriggerExited(Entity? other) => RelayExit(triggerExitedCallback, other);

    internal void RelayCollisionExited(Entity? other) => RelayExit(collisionExitedCallback, other);

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) =>
        RelayTriggerEntered(PhysicsUtils.GetEntity(other), myCollider?.Bounds.Center);

    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => RelayTriggerExited(PhysicsUtils.GetEntity(other));

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision) =>
        RelayCollisionEntered(PhysicsUtils.GetEntity(collision.OtherCollider), collision.Point);

    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision) =>
        RelayCollisionExited(PhysicsUtils.GetEntity(collision.OtherCollider));

    protected override void Awake()
    {
        myCollider = PhysicsUtils.GetCollider(Entity);
        var updater = GetComponent<Updater>();
        if (updater is null)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} has a {nameof(CollisionDetector)} but no {nameof(Updater)}."), "Template is missing its updater");
            return;
        }

        updater.OnBegin(NoBegin).OnUpdate(NoUpdate);
    }

    private void RelayEnter(Action<Entity, Entity, Vector2>? callback, Entity? other, Vector2 position)
    {
        if (callback is not null && Entity is { IsAlive: true } own && other is { IsAlive: true })
        {
            callback(own, other, position);
        }
    }

    private void RelayExit(Action<Entity, Entity>? callback, Entity? other)
    {
        if (callback is not null && Entity is { IsAlive: true } own && other is { IsAlive: true })
        {
            callback(own, other);
        }
    }
}
