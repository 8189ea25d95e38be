/*
 * Checks when weapons call their spawner, with RecordingSpawner in place of a real one so that no
 * map or template is needed. The egg weapon lays from its own Update as its reloader becomes
 * ready, while the bomb weapon waits for a call to Spawn. The recorded owners show both how often
 * and for whom a weapon laid.
 */
using Detonaut.Game.Tests.Engine;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Reloader;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Detonaut.Game.Tests.Combat;

public sealed class WeaponTests : IDisposable
{
    private readonly EngineFixture f = new();

    [Fact]
    public void An_egg_weapon_lays_an_egg_each_time_its_reloader_is_ready()
    {
        var eggable = Layer().AddComponent<Eggable>();
        // Next stays null here, so each spawn yields no entity; the weapon starts its next wait
        // all the same.
        var spawner = new RecordingSpawner();
        var weapon = new EggWeapon(WeaponType.Egg, new AutoReloader(1f, 0.5f), spawner, eggable);
        var laidAt = new List<int>();

        for (int step = 1; step <= 240; step++)
        {
            // Comparing the count around a single update pins each egg to the step that laid it.
            int before = spawner.Owners.Count;
            weapon.Update(EngineFixture.Tick);
            if (spawner.Owners.Count > before)
            {
                laidAt.Add(step);
            }
        }

        // Waits of 1 s, 0.5 s, 1 s, 0.5 s, each counted from the step that laid the last egg.
        Assert.Equal([60, 90, 150, 180, 240], laidAt);
        Assert.All(spawner.Owners, owner => Assert.Same(eggable, owner));
        Assert.Equal(WeaponType.Egg, weapon.Type);
    }

    [Fact]
    public void A_bomb_weapon_lays_only_when_asked()
    {
        var bombable = Layer().AddComponent<Bombable>();
        var spawner = new RecordingSpawner { Next = new GameObject(f.Runtime, "bomb").AddComponent<TestEntity>() };
        var weapon = new BombWeapon(WeaponType.Bomb, spawner, bombable);

        // Ten seconds of updates must leave the spawner uncalled.
        for (int i = 0; i < 600; i++)
        {
            weapon.Update(EngineFixture.Tick);
        }

        Assert.Empty(spawner.Owners);
        Assert.Same(spawner.Next, weapon.Spawn());
        Assert.Equal([bombable], spawner.Owners);
    }

    public void Dispose() => f.Dispose();

    /// <summary>A laying owner as templates make one: layers need the updater they register with.</summary>
    private GameObject Layer()
    {
        var go = new GameObject(f.Runtime, "layer");
        go.AddComponent<Updater>();
        return go;
    }

    private sealed class RecordingSpawner : ISpawner
    {
        public List<Spawnable> Owners { get; } = new();

        public Entity? Next { get; set; }

        /// <summary>
        /// Records the owner before returning, so a call counts even when it yields null.
        /// </summary>
        public Entity? Spawn(Spawnable spawnable)
        {
            Owners.Add(spawnable);
            return Next;
        }
    }
}
