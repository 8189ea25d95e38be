using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;
using Engine.Entities;

namespace Engine.Component;

/// <summary>Lookups between colliders and the entities they stand for.</summary>
public static class PhysicsUtils
{
    public const int ColliderSlots = 10;

    // One buffer per thread: the game asks on the main thread only, and tests run side by side.
    [ThreadStatic]
    private static Collider2D[]? colliders;

    /// <summary>The shared buffer a rigid body lists its attached colliders into, so lookups allocate nothing.</summary>
    public static Collider2D[] Colliders => colliders ??= new Collider2D[ColliderSlots];

    /// <summary>
    /// The entity a collider stands for: the entity on its attached body's object, else, for a collider
    /// on a tilemap chunk, the entity on the chunk's tilemap, so a tile layer that carries an entity (the
    /// brick layer) is reported as that entity; else none.
    /// </summary>
    public static Entity? GetEntity(Collider2D? collider)
    {
        if (collider is null)
        {
            return null;
        }

        var chunk = collider.GameObject.GetComponent<TilemapChunk>();
        return GetEntity(collider.AttachedRigidbody?.GameObject, chunk?.Tilemap.GameObject);
    }

    /// <summary>
    /// The entity from the scene objects around a collider: the entity on its rigid body's object, else
    /// the entity on the tilemap whose chunk carries it.
    /// </summary>
    /// <param name="attachedBodyObject">The object of the collider's attached rigid body, if any.</param>
    /// <param name="chunkTilemapObject">The parent tilemap's object when the collider sits on a tilemap chunk.</param>
    public static Entity? GetEntity(GameObject? attachedBodyObject, GameObject? chunkTilemapObject) =>
        attachedBodyObject?.GetComponent<Entity>() ?? chunkTilemapObject?.GetComponent<Entity>();

    /// <summary>
    /// The collider that stands for an entity: the one on its own object; else the first collider
    /// attached to its rigid body; else, for a tilemap, the collider of its first child when that is a
    /// chunk; else none.
    /// </summary>
    public static Collider2D? GetCollider(Entity? entity)
    {
        if (entity is null)
        {
            return null;
        }

        var own = entity.GetComponent<Collider2D>();
        if (own is not null)
        {
            return own;
        }

        var body = entity.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            var buffer = Colliders;
            int count = body.GetAttachedColliders(buffer);
            var first = count > 0 ? buffer[0] : null;
            Array.Clear(buffer, 0, count);
            if (first is not null)
            {
                return first;
            }
        }

        if (entity.GetComponent<Tilemap>() is not null && entity.Transform.ChildCount > 0)
        {
            var child = entity.Transform.GetChild(0).GameObject;
            return child.GetComponent<TilemapChunk>() is null ? null : child.GetComponent<Collider2D>();
        }

        return null;
    }
}
