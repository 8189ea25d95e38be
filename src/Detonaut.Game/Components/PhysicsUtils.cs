using Detonaut.Platform.Objects;
using Engine.Entities;

namespace Engine.Component;

/// <summary>Lookups between colliders and the entities they stand for.</summary>
public static class PhysicsUtils
{
    /// <summary>
    /// The entity a collider stands for, from the scene objects around it: the entity on its rigid
    /// body's object, else the entity on the tilemap whose chunk carries it, so a tile layer that
    /// carries an entity (the brick layer) is reported as that entity.
    /// </summary>
    /// <param name="attachedBodyObject">The object of the collider's attached rigid body, if any.</param>
    /// <param name="chunkTilemapObject">The parent tilemap's object when the collider sits on a tilemap chunk.</param>
    public static Entity? GetEntity(GameObject? attachedBodyObject, GameObject? chunkTilemapObject) =>
        attachedBodyObject?.GetComponent<Entity>() ?? chunkTilemapObject?.GetComponent<Entity>();
}
