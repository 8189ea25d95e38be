using System.Numerics;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Collision;

/// <summary>A collision rule: told of every contact between two live entities, triggers and solid contacts alike.</summary>
public interface ICollisionListener
{
    void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager);

    void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager);
}
