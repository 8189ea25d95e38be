using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Components;

public sealed class Mover : Entity
{
}

/// <summary>A bomb whose reach is one cell each way, kept in its own danger record.</summary>
public sealed class FakeBomb : Bomb, IBomb
{
    public new DangerMarks Marks { get; } = new();

    public List<Vector2> Explosions { get; } = new();

    public new void SetTileBombExplosion(Vector2Int tileLocation, bool isAdd)
    {
        if (isAdd)
        {
            Marks.MarkBlast(EntityManager!.MapManager, tileLocation, 1, false);
        }
        else
        {
            Marks.ReleaseAll();
        }
    }

    public new void StartExplode(Vector2 pos) => Explosions.Add(pos);
}

/// <summary>Makes movers on a fixture's level.</summary>
public static class Movers
{
    public static T Make<T>(LevelFixture f, Vector3 at, bool body = true, bool movable = true, bool register = true)
        where T : Entity, new()
    {
        var go = new GameObject(f.Runtime, typeof(T).Name, f.View.Transform, at);
        go.AddComponent<Updater>();
        var entity = go.AddComponent<T>();
        if (body)
        {
            // No collider: the tests move the object themselves and read the body's velocity.
            go.AddComponent<Rigidbody2D>();
        }

        if (movable)
        {
            if (entity is IBomb)
            {
                go.AddComponent<BombMovable>();
            }
            else
            {
                go.AddComponent<Movable>();
            }
        }

        go.AddComponent<WalkThrough>();
        if (register)
        {
            Assert.True(f.Manager.AddEntity(entity));
        }

        return entity;
    }
}
