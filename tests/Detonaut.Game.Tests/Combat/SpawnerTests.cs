/*
 * Checks where bomb and egg spawners put what they make on a real map, and what that does to the
 * map's tiles. The constructor draws a small level and registers three templates under path keys;
 * a PoolableProvider given one of those paths gets clones made by the matching Build call. Each
 * test makes an owner with Owner, hands it to a spawner directly or through a weapon, then reads
 * positions, tile types and the manager's entities. xUnit creates a new instance per test, so the
 * level and templates are set up afresh each time.
 */
using System.Numerics;
using Detonaut.Game.Tests.Engine;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Provider;
using Engine.Strategy.Reloader;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Detonaut.Game.Tests.Combat;

/// <summary>Weapons and spawners laying onto the owner's tile of a real map.</summary>
public sealed class SpawnerTests : IDisposable
{
    private const string BombPath = "Prefabs/Test/Bomb";
    private const string NotABombPath = "Prefabs/Test/NotABomb";
    private const string EggPath = "Prefabs/Test/Egg";

    private readonly LevelFixture f = new();
    private readonly DefaultMapManager map;

    public SpawnerTests()
    {
        map = f.Draw(
            ".....",
            ".....",
            ".....");
        // The bomb template leaves the type Unknown, so the EntityType.Bomb seen after a spawn
        // must have been set after the clone was built.
        f.Runtime.Templates.Register(BombPath, go => Build<Bomb>(go, "bomb", EntityType.Unknown));
        f.Runtime.Templates.Register(NotABombPath, go => Build<TestEntity>(go, "not-a-bomb", EntityType.Unknown));
        f.Runtime.Templates.Register(EggPath, go => Build<TestEntity>(go, "egg", EntityType.DoriaEgg));
    }

    [Fact]
    public void A_bomb_goes_on_the_centre_of_its_owners_spawn_tile_which_becomes_a_bomb_tile()
    {
        // The owner stands in tile (4, 1) but its callback names (3, 2). The bomb has to follow
        // the callback, and the tile under the owner has to stay Background.
        var owner = Owner<Bombable>(new Vector3(4.2f, 1.9f, 0f));
        owner.SetSpawnLocation(() => new Vector2Int(3, 2));
        var weapon = new BombWeapon(WeaponType.Bomb, new BombSpawner(new PoolableProvider(f.Runtime, BombPath)), owner);

        var bomb = Assert.IsType<Bomb>(weapon.Spawn());

        Assert.Equal(EntityType.Bomb, bomb.Type);
        Assert.Same(f.View.Transform, bomb.Transform.Parent);
        Assert.Equal(new Vector3(3.5f, 2.5f, 0f), bomb.Transform.LocalPosition);
        Assert.Equal(TileType.Bomb, map.GetTileType(3, 2));
        Assert.Equal(TileType.Background, map.GetTileType(4, 1));
        Assert.Same(f.Manager, bomb.EntityManager);
    }

    [Fact]
    public void A_template_that_makes_no_bomb_lays_nothing_and_goes_back_to_its_pool()
    {
        f.Reports.ExpectError("cannot lay a bomb");

        var owner = Owner<Bombable>(Vector3.Zero);
        owner.SetSpawnLocation(() => new Vector2Int(2, 1));
        var provider = new PoolableProvider(f.Runtime, NotABombPath);

        Assert.Null(new BombSpawner(provider).Spawn(owner));

        Assert.Single(f.Errors);
        Assert.Equal(TileType.Background, map.GetTileType(2, 1));
        // The one entity left is the owner, so the rejected clone is not registered with the
        // manager.
        Assert.Single(f.Manager.Entities);

        // The pool took the clone back (its life token moved on) and hands it out again.
        var returned = provider.CreateInstance(f.Manager)!;
        Assert.Equal(1, returned.GameObject.Generation);
    }

    [Fact]
    public void An_owner_without_a_spawn_location_lays_on_the_first_cell()
    {
        // The owner stands in tile (3, 2), so a bomb at (0.5, 0.5) shows that its position is not
        // used as a fallback.
        var owner = Owner<Bombable>(new Vector3(3.5f, 2.5f, 0f));

        var bomb = new BombSpawner(new PoolableProvider(f.Runtime, BombPath)).Spawn(owner)!;

        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), bomb.Transform.LocalPosition);
    }

    [Fact]
    public void Eggs_are_laid_on_the_centre_of_the_tile_under_the_layer_whenever_the_reloader_is_ready()
    {
        var owner = Owner<Eggable>(new Vector3(4.7f, 3.2f, 0f));
        // The first wait is 1 s, or 60 ticks, and the next is 2 s, so the loop below yields
        // exactly one egg, on its last tick.
        var weapon = new EggWeapon(WeaponType.Egg, new AutoReloader(1f, 2f), new EggSpawner(new PoolableProvider(f.Runtime, EggPath)), owner);

        for (int i = 0; i < 60; i++)
        {
            weapon.Update(LevelFixture.Tick);
        }

        var egg = Assert.Single(f.Manager.Entities, e => e != owner.Entity);
        Assert.Equal(new Vector3(4.5f, 3.5f, 0f), egg.Transform.LocalPosition);
        Assert.Equal(EntityType.DoriaEgg, egg.Type);
        // Unlike a bomb, an egg leaves the tile type as it was.
        Assert.Equal(TileType.Background, map.GetTileType(4, 3));
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The updater goes on before the layer, which registers with it, and the entity joins the
    /// manager last, once its components are in place.
    /// </summary>
    private T Owner<T>(Vector3 position) where T : Spawnable, new()
    {
        var go = new GameObject(f.Runtime, "owner", f.View.Transform, position);
        go.AddComponent<Updater>();
        var entity = go.AddComponent<TestEntity>();
        var owner = go.AddComponent<T>();
        Assert.True(f.Manager.AddEntity(entity));
        return owner;
    }

    private static void Build<T>(GameObject go, string poolId, EntityType type) where T : Entity, new()
    {
        go.AddComponent<Updater>();
        go.AddComponent(new Poolable { PoolId = poolId });
        go.AddComponent<T>().Type = type;
    }
}
