using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;
using Detonaut.Testing;
using Engine.Collision;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Engine;

/// <summary>Contacts found by a real physics scene, stepped by a real entity manager's tick, reaching its collision rules.</summary>
public sealed class PhysicsContactTests : HeadlessTest
{
    private const float Tick = 1f / 60f;

    private readonly GameObject view;
    private readonly DefaultEntityManager manager;
    private readonly ContactRule rule = new();

    public PhysicsContactTests()
    {
        var level = new GameObject(Runtime, "Level");
        var scene = level.AddComponent<PhysicsScene>();
        view = new GameObject(Runtime, "View", level.Transform);
        manager = new DefaultEntityManager(view.Transform, new PhysicsStep(scene), cache: true);
        manager.AddListener(rule);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_entities_that_meet_give_the_rules_one_enter_each_way_at_the_right_position(bool trigger)
    {
        // Solid: the hero walks into a static block and the contact point is on the face between them.
        // Trigger: the two already overlap, and each side reports the centre of its own collider.
        var hero = Make("hero", BodyType.Dynamic, Vector2.Zero);
        var block = Make("block", BodyType.Static, trigger ? new Vector2(0.5f, 0.25f) : new Vector2(2f, 0f), trigger);
        if (!trigger)
        {
            hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
        }

        for (int i = 0; i < 20; i++)
        {
            manager.Step(Tick);
        }

        Assert.Equal(2, rule.Enters.Count);
        var (heroSide, blockSide) = (rule.Enters[0], rule.Enters[1]);
        Assert.Equal((hero, block), (heroSide.Own, heroSide.Other));
        Assert.Equal((block, hero), (blockSide.Own, blockSide.Other));
        if (trigger)
        {
            Assert.Equal(Vector2.Zero, heroSide.Position);
            Assert.Equal(new Vector2(0.5f, 0.25f), blockSide.Position);
        }
        else
        {
            Assert.Equal(1.5f, heroSide.Position.X, 3);
            Assert.Equal(heroSide.Position, blockSide.Position);
        }

        hero.GetComponent<Rigidbody2D>()!.Position = new Vector2(-5f, 0f);
        manager.Step(Tick);
        Assert.Equal(["hero block", "block hero"], rule.Exits);
        Assert.Empty(Reports.Errors);
    }

    [Fact]
    public void A_dead_entity_s_contacts_are_ignored_from_the_moment_a_rule_kills_it()
    {
        var hero = Make("hero", BodyType.Dynamic, Vector2.Zero);
        var flame = Make("flame", BodyType.Kinematic, new Vector2(0.5f, 0f), trigger: true);
        var ghost = Make("ghost", BodyType.Kinematic, new Vector2(-0.5f, 0f), trigger: true);
        ghost.Kill(false);
        rule.KillOther = true;

        manager.Step(Tick);

        // The hero's side came first and killed the flame, so the flame's own report was dropped; the ghost was dead already.
        Assert.Equal([(hero, flame)], rule.Enters.Select(e => (e.Own, e.Other)));

        // Their destruction ends the contacts; the exits name a dead entity and are ignored too.
        manager.ProcessDestroy();
        Assert.True(flame.GameObject.IsDestroyed);
        manager.Step(Tick);
        Assert.Empty(rule.Exits);
        Assert.Single(rule.Enters);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tile_layer_that_carries_an_entity_is_reported_as_that_entity(bool brickPass)
    {
        var layer = new GameObject(Runtime, "Bricks", view.Transform, new Vector3(-3f, -2f, 0f));
        var map = layer.AddComponent<Tilemap>();
        map.SetBounds(Vector2Int.Zero, new Vector2Int(5, 3));
        map.ColliderEnabled = true;
        map.IsTrigger = brickPass;
        map.SetTile(new Vector2Int(4, 2), 19);
        map.RefreshNow();
        layer.AddComponent<TilemapCollider2D>();
        var bricks = layer.AddComponent<SoftBlock>();
        manager.AddEntity(bricks);
        var hero = Make("hero", BodyType.Dynamic, new Vector2(-1.5f, 0.5f), size: 0.8f);
        hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3f, 0f);

        // The brick covers x 1 to 2: the hero's face reaches it with its centre at 0.6.
        for (int i = 0; i < 60; i++)
        {
            manager.Step(Tick);
        }

        var enter = Assert.Single(rule.Enters);
        Assert.Equal((hero, bricks), (enter.Own, enter.Other as SoftBlock));
        Assert.Equal(brickPass ? 0.6f : 1f, enter.Position.X, 3);
        Assert.Same(map.Chunks[0].GetComponent<Collider2D>(), PhysicsUtils.GetCollider(bricks));
        Assert.Same(hero.GetComponent<CollisionDetector>()!.MyCollider, PhysicsUtils.GetCollider(hero));
    }

    private Entity Make(string name, BodyType type, Vector2 position, bool trigger = false, float size = 1f)
    {
        Entity entity;
        using (Runtime.BeginBuild())
        {
            var go = new GameObject(Runtime, name, view.Transform, new Vector3(position, 0f));
            go.AddComponent<Updater>();
            entity = go.AddComponent<TestEntity>();
            go.AddComponent<Rigidbody2D>().BodyType = type;
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size);
            box.IsTrigger = trigger;
            go.AddComponent<CollisionDetector>();
        }

        Assert.True(manager.AddEntity(entity));
        return entity;
    }

    /// <summary>A collision rule that keeps what it hears and may kill the other side of each enter.</summary>
    private sealed class ContactRule : ICollisionListener
    {
        public List<(Entity Own, Entity Other, Vector2 Position)> Enters { get; } = [];

        public List<string> Exits { get; } = [];

        public bool KillOther { get; set; }

        public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
        {
            Enters.Add((entity, otherEntity, position));
            if (KillOther)
            {
                otherEntity.Kill(false);
            }
        }

        public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager) =>
            Exits.Add($"{entity.GameObject.Name} {otherEntity.GameObject.Name}");
    }
}
