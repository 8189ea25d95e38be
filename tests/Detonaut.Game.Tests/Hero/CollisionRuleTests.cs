/*
 * Checks the collision rules by calling the listeners directly with two entities, so no bodies
 * have to meet in the physics step. Make builds an entity of a given Kind with its side and, where
 * asked, a damage dealer or receiver; Walk sets it moving, so that a stop shows as a velocity of
 * zero. Damage and encounters are tables of pairs with the expected answer last; items, doors and
 * kicks have tests of their own. The level and listeners are fields, and xUnit creates a new
 * instance for each test case, so nothing carries over between cases.
 */
using System.Numerics;
using Detonaut.Game.Tests.Components;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Collision;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Hero;

public sealed class CollisionRuleTests : IDisposable
{
    private readonly LevelFixture level = LevelFixture.Game(".......", ".......", ".......");
    private readonly DamageListener damage = new();
    private readonly EncounterListener encounter = new();
    private readonly ItemListener items = new();
    private readonly PlayerBombListener heroBombs = new();

    /// <summary>
    /// Several kinds share a class and differ in side or immortality: Hero and ImmortalHero are
    /// both Player, Enemy and Bot both BasicEnemy, and the three flames all BombExplosion. Make
    /// must treat a new kind in both of its switches, or it falls through to a flame on the
    /// enemies' side.
    /// </summary>
    public enum Kind
    {
        Hero,
        ImmortalHero,
        Enemy,
        Bot,
        Bomb,
        HeroFlame,
        BotFlame,
        BossFlame,
        Wall,
    }

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Dealer, receiver, and whether the receiver is hurt. The side matters as much as the class:
    /// the hero's flame hurts hero, bot, enemy and bomb, while a boss's flame hurts the hero but
    /// passes enemies and bombs.
    /// </summary>
    public static TheoryData<Kind, Kind, bool> DamageCases() => new()
    {
        { Kind.HeroFlame, Kind.Enemy, true },
        { Kind.HeroFlame, Kind.Bot, true },
        { Kind.HeroFlame, Kind.Bomb, true },
        { Kind.HeroFlame, Kind.Hero, true },
        { Kind.HeroFlame, Kind.ImmortalHero, false },
        { Kind.BotFlame, Kind.Bot, true },
        { Kind.BotFlame, Kind.Enemy, true },
        { Kind.BotFlame, Kind.Bomb, true },
        { Kind.BossFlame, Kind.Hero, true },
        { Kind.BossFlame, Kind.Enemy, false },
        { Kind.BossFlame, Kind.Bomb, false },
        { Kind.Enemy, Kind.Hero, true },
        { Kind.Enemy, Kind.ImmortalHero, false },
        { Kind.Enemy, Kind.Enemy, false },
        { Kind.Enemy, Kind.Bot, false },
        { Kind.Bot, Kind.Hero, true },
        { Kind.Wall, Kind.Hero, true },
        { Kind.Wall, Kind.Enemy, false },
        { Kind.Wall, Kind.Bot, true },
        { Kind.Wall, Kind.Bomb, true },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Who_is_hurt_by_a_contact(Kind dealer, Kind receiver, bool hurt)
    {
        var from = Make(dealer, deals: true);
        var to = Make(receiver, receives: true);
        var hits = new List<Entity>();
        // The callback notes who dealt the damage, so the hit is seen even where the receiver
        // would survive it.
        to.GetComponent<DamageReceiver>()!.SetOnTakeDamage(hits.Add);

        damage.OnCollisionEntered(from, to, Vector2.Zero, level.Manager);
        // A row marked true needs exactly one hit, so a contact that hurts twice fails it.
        Assert.Equal(hurt, hits.Count == 1);
    }

    [Fact]
    public void A_landed_falling_wall_sets_off_the_bomb_on_its_cell()
    {
        // Make puts the wall at (3, 2) and the bomb lies at (4, 2). The listener is told of the
        // contact, so the gap does not matter, and the blast must start from the bomb's cell.
        var bomb = level.Lay(4, 2);
        var wall = Make(Kind.Wall, deals: true);
        damage.OnCollisionEntered(wall, bomb, Vector2.Zero, level.Manager);
        Assert.False(bomb.IsAlive);
        // The flames are looked for after one more tick.
        level.Ticks(1);
        Assert.Contains(level.Live<BombExplosion>(), f => f.Cell == new Vector2Int(4, 2));
    }

    /// <summary>
    /// Mover, other, and whether the mover stops. A hero and a plain enemy stop for each other, but
    /// neither an immortal hero nor a bot gives that result.
    /// </summary>
    public static TheoryData<Kind, Kind, bool> EncounterCases() => new()
    {
        { Kind.Hero, Kind.Enemy, true },
        { Kind.ImmortalHero, Kind.Enemy, false },
        { Kind.Hero, Kind.Bot, false },
        { Kind.Enemy, Kind.Hero, true },
        { Kind.Bot, Kind.Hero, false },
        { Kind.Enemy, Kind.ImmortalHero, false },
        { Kind.Enemy, Kind.Enemy, false },
        { Kind.Bot, Kind.Enemy, false },
        { Kind.Bomb, Kind.Enemy, true },
    };

    [Theory]
    [MemberData(nameof(EncounterCases))]
    public void Who_stops_at_an_encounter(Kind mover, Kind other, bool stops)
    {
        var entity = Make(mover);
        var obstacle = Make(other);
        // The mover starts to the right at speed 1, so a velocity of zero afterwards can come from
        // the listener alone.
        var body = Walk(entity, Vector2.UnitX);

        encounter.OnCollisionEntered(entity, obstacle, Vector2.Zero, level.Manager);
        Assert.Equal(stops, body.Velocity == Vector2.Zero);
    }

    [Theory]
    [InlineData(Kind.Hero, EntityType.FireUp, false)]
    [InlineData(Kind.Enemy, EntityType.Door, false)]
    [InlineData(Kind.Bomb, EntityType.FireUp, false)]
    [InlineData(Kind.Bomb, EntityType.Door, true)]
    public void Walkers_pass_items_and_a_sliding_bomb_stops_only_at_the_door(Kind mover, EntityType item, bool stops)
    {
        var entity = Make(mover);
        var lying = level.Levels.CreateEntity(item, new Vector2Int(6, 3), false)!;
        var body = Walk(entity, Vector2.UnitX);

        encounter.OnCollisionEntered(entity, lying, Vector2.Zero, level.Manager);
        Assert.Equal(stops, body.Velocity == Vector2.Zero);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void A_bomb_just_kicked_away_from_the_hero_slides_on_and_one_sliding_into_it_stops(float towardsHero, bool stops)
    {
        var hero = Make(Kind.Hero);
        hero.Transform.LocalPosition = level.Map.GetTilePosition(5, 2);
        var bomb = level.Lay(4, 2);
        // The hero is at (5, 2), one tile right of the bomb, so +1 slides into it and -1 away from
        // it. A contact alone must not stop the bomb, or a kick would end while the two still
        // touch.
        var body = Walk(bomb, new Vector2(towardsHero, 0f));

        encounter.OnCollisionEntered(bomb, hero, Vector2.Zero, level.Manager);
        Assert.Equal(stops, body.Velocity == Vector2.Zero);
    }

    [Fact]
    public void The_hero_collects_items_and_enters_only_an_open_door()
    {
        var hero = Make(Kind.ImmortalHero);
        var fire = (Item)level.Levels.CreateEntity(EntityType.FireUp, new Vector2Int(5, 2), true)!;
        var door = (Door)level.Levels.CreateEntity(EntityType.Door, new Vector2Int(6, 2), false)!;

        items.OnCollisionEntered(fire, hero, Vector2.Zero, level.Manager);
        // The door is still shut, so this contact must leave no trace: the list below holds the
        // item and no exit.
        items.OnCollisionEntered(door, hero, Vector2.Zero, level.Manager);
        Assert.Equal(["item FireUp"], level.Players.Calls);
        Assert.False(fire.IsAlive);

        door.SetDoorActive(true);
        items.OnCollisionEntered(door, hero, Vector2.Zero, level.Manager);
        // The last call is compared by its first word, so the exit position is left open.
        Assert.StartsWith("exit", level.Players.Calls[^1]);
    }

    [Fact]
    public void Flames_burn_items_past_their_immortality_and_open_the_doors_wave_and_walls_crush_both()
    {
        var flame = Make(Kind.HeroFlame);
        var fresh = (Item)level.Levels.CreateEntity(EntityType.Kick, new Vector2Int(5, 2), true)!;
        var door = (Door)level.Levels.CreateEntity(EntityType.Door, new Vector2Int(6, 2), false)!;
        // The item is new and still immortal, so the first flame leaves it alone.
        items.OnCollisionEntered(fresh, flame, Vector2.Zero, level.Manager);
        Assert.True(fresh.IsAlive);

        // 122 ticks take the item just past 2 s, after which the same flame burns it.
        level.Ticks(2 * 60 + 2);
        items.OnCollisionEntered(fresh, flame, Vector2.Zero, level.Manager);
        items.OnCollisionEntered(door, flame, Vector2.Zero, level.Manager);
        Assert.False(fresh.IsAlive);
        Assert.True(door.IsAlive);
        // A flame does not destroy the door but asks the level for a wave at the door's cell, and
        // it must ask once.
        Assert.Equal([new Vector2Int(6, 2)], level.Levels.DoorWaves);

        // A falling wall, unlike a flame, does destroy the door.
        items.OnCollisionEntered(door, Make(Kind.Wall), Vector2.Zero, level.Manager);
        Assert.False(door.IsAlive);
    }

    [Fact]
    public void A_bot_takes_an_item_it_touches_and_a_plain_enemy_leaves_it()
    {
        var bot = Make(Kind.Bot);
        // This component is what sets the bot apart here: it receives the item type, while the
        // plain enemy has no collector.
        var collector = bot.GameObject.AddComponent<Collector>();
        var plain = Make(Kind.Enemy);
        var fire = (Item)level.Levels.CreateEntity(EntityType.FireUp, new Vector2Int(5, 2), true)!;

        items.OnCollisionEntered(fire, plain, Vector2.Zero, level.Manager);
        Assert.True(fire.IsAlive);
        items.OnCollisionEntered(fire, bot, Vector2.Zero, level.Manager);
        Assert.False(fire.IsAlive);
        Assert.Equal([EntityType.FireUp], collector.Taken);
        // The bot's item must not be credited to the hero.
        Assert.Empty(level.Players.Calls);
    }

    [Theory]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(0, -1, 0f, -1f)]
    [InlineData(1, 1, 1f, 0f)]
    public void A_kicking_hero_that_left_its_bomb_kicks_along_the_dominant_axis(int dx, int dy, float vx, float vy)
    {
        // dx and dy give the bomb's offset from the hero at (4, 2). With (1, 1) both axes are
        // equal and the kick must go along x, so a bomb never slides diagonally.
        var hero = (Player)Make(Kind.Hero);
        hero.KickAble = true;
        hero.Transform.LocalPosition = level.Map.GetTilePosition(4, 2);
        var bomb = level.Lay(4 + dx, 2 + dy);

        heroBombs.OnCollisionEntered(hero, bomb, Vector2.Zero, level.Manager);
        // HadOutOfBomb is still false, so the hero counts as standing on its own bomb and contact
        // with it is no kick.
        Assert.Equal(Vector2.Zero, bomb.Movable!.Velocity);

        hero.HadOutOfBomb = true;
        heroBombs.OnCollisionEntered(hero, bomb, Vector2.Zero, level.Manager);
        Assert.Equal(new Vector2(vx, vy) * bomb.Movable.Speed, bomb.Movable.Velocity);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_off_a_bomb_marks_the_hero_out_of_it_unless_it_passes_bombs(bool bombPass, bool leaves)
    {
        var hero = (Player)Make(Kind.Hero);
        hero.GetComponent<WalkThrough>()!.ThroughBomb = bombPass;
        // At (2, 1) the hero is well clear of the bomb at (6, 3), so the exit reported below
        // matches the positions.
        hero.Transform.LocalPosition = level.Map.GetTilePosition(2, 1);
        var bomb = level.Lay(6, 3);

        heroBombs.OnCollisionExited(hero, bomb, level.Manager);
        Assert.Equal(leaves, hero.HadOutOfBomb);
        // Leaving a bomb makes it solid behind the hero. A hero that passes bombs never counts as
        // having left, and the bomb stays a trigger for it.
        Assert.Equal(!leaves, bomb.GetComponent<Collider2D>()!.IsTrigger);
    }

    [Fact]
    public void An_enemy_walking_off_a_bomb_has_left_it()
    {
        var enemy = (BasicEnemy)Make(Kind.Enemy);
        var bomb = level.Lay(6, 3);
        // The exit rule covers enemies as well as the hero, and each keeps a flag of its own.
        heroBombs.OnCollisionExited(enemy, bomb, level.Manager);
        Assert.True(enemy.HadOutOfBomb);
    }

    private Rigidbody2D Walk(Entity entity, Vector2 direction)
    {
        var body = entity.GetComponent<Rigidbody2D>()!;
        body.Velocity = direction;
        // Body and Movable each hold a velocity, so both are set and start out in agreement; an
        // entity without a Movable moves by its body alone.
        if (entity.GetComponent<Movable>() is { } movable)
        {
            movable.Velocity = direction;
        }

        return body;
    }

    /// <summary>
    /// Builds the entity unregistered at (3, 2), gives it side, immortality and damage parts, and
    /// then registers it if it has no manager yet. Flames are left out of the registration.
    /// </summary>
    private Entity Make(Kind kind, bool deals = false, bool receives = false)
    {
        var at = level.Map.GetTilePosition(3, 2);
        Entity entity = kind switch
        {
            Kind.Hero or Kind.ImmortalHero => Movers.Make<Player>(level, at, register: false),
            Kind.Enemy or Kind.Bot => Movers.Make<BasicEnemy>(level, at, register: false),
            Kind.Bomb => level.Lay(3, 2),
            Kind.Wall => Movers.Make<WallDrop>(level, at, register: false),
            _ => Flame(at),
        };
        // The kinds not named here, among them bombs, walls and the boss's flame, get the enemies'
        // side.
        entity.TagBombExplossion = kind switch
        {
            Kind.Hero or Kind.ImmortalHero or Kind.HeroFlame => TagBombExplossion.Player,
            Kind.Bot or Kind.BotFlame => TagBombExplossion.Bot,
            _ => TagBombExplossion.Enemy,
        };
        entity.Immortal = kind == Kind.ImmortalHero;
        if (deals)
        {
            entity.GameObject.AddComponent<DamageDealer>();
        }

        // An entity that already has a receiver keeps it, so that the test's callback is set on
        // the one the rules find.
        if (receives && entity.GetComponent<DamageReceiver>() is null)
        {
            entity.GameObject.AddComponent<DamageReceiver>();
        }

        if (entity.EntityManager is null && entity is not BombExplosion)
        {
            Assert.True(level.Manager.AddEntity(entity));

            // Registration sets the side of a hero, and an enemy's begin the enemies' side; the table decides it here.
            entity.TagBombExplossion = kind switch
            {
                Kind.Hero or Kind.ImmortalHero => TagBombExplossion.Player,
                Kind.Bot => TagBombExplossion.Bot,
                _ => entity.TagBombExplossion,
            };
            // Set again after registration, like the side above, so that the kind has the last
            // word.
            entity.Immortal = kind == Kind.ImmortalHero;
        }

        return entity;
    }

    /// <summary>A real flame, unregistered: the rules only read its class and side.</summary>
    private BombExplosion Flame(System.Numerics.Vector3 at)
    {
        var flame = (BombExplosion)new PoolableProvider(level.Runtime, Bomb.ExplosionTemplate).CreateInstance(level.Manager)!;
        // The parent comes first, because the position set next is local to it.
        flame.Transform.SetParent(level.View.Transform, keepWorld: false);
        flame.Transform.LocalPosition = at;
        return flame;
    }

    /// <summary>
    /// Stands for a bot's own item handling by noting the types it is given, in order.
    /// </summary>
    private sealed class Collector : Detonaut.Platform.Objects.Component, IItemCollector
    {
        public List<EntityType> Taken { get; } = new();

        public void SetItemToPlayer(EntityType type) => Taken.Add(type);
    }
}
