/*
 * Checks how CollisionDetector passes physics contacts on to the manager's collision listeners,
 * and when it holds them back. The constructor makes two entities with a detector each and adds
 * two recording listeners that write to the shared f.Log; the tests then relay contacts by hand
 * and compare the log's lines. xUnit creates a new instance for each case, so no log or killed
 * entity carries over. The last test covers a separate step, finding the entity a collider stands
 * for.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Engine;

public sealed class ContactRelayTests : IDisposable
{
    /// <summary>
    /// Trigger contacts are relayed with Centre and collision contacts with Point; the values
    /// differ so that the log shows which one arrived.
    /// </summary>
    private static readonly Vector2 Centre = new(1, 2);
    private static readonly Vector2 Point = new(3, 4);

    private readonly EngineFixture f = new();
    private readonly TestEntity own;
    private readonly TestEntity other;
    private readonly CollisionDetector detector;

    public ContactRelayTests()
    {
        own = MakeWithDetector("own");
        other = MakeWithDetector("other");
        detector = own.GetComponent<CollisionDetector>()!;
        // The order matters: "item" is added second and is therefore expected first in the log.
        f.Manager.AddListener(new RecordingListener(f.Log, "damage"));
        f.Manager.AddListener(new RecordingListener(f.Log, "item"));
    }

    public enum Kind
    {
        TriggerEntered,
        CollisionEntered,
        TriggerExited,
        CollisionExited,
    }

    public enum Sides
    {
        BothAlive,
        OwnDead,
        OtherDead,
        OtherMissing,
    }

    /// <summary>
    /// Every kind with every state of the sides, 4 x 4 = 16 cases. A new enum member joins by
    /// itself, but the default arms in the test and in Relay would treat a new kind as an exit.
    /// </summary>
    public static TheoryData<Kind, Sides> Cases()
    {
        var data = new TheoryData<Kind, Sides>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var sides in Enum.GetValues<Sides>())
            {
                data.Add(kind, sides);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Contacts_between_two_live_entities_reach_every_rule_last_added_first(Kind kind, Sides sides)
    {
        // The kill comes before the relay, so the detector meets a side that is already dead; a
        // missing other side is passed as null instead.
        if (sides == Sides.OwnDead)
        {
            own.Kill(false);
        }
        else if (sides == Sides.OtherDead)
        {
            other.Kill(false);
        }

        Relay(kind, sides == Sides.OtherMissing ? null : other);

        string[] expected = kind switch
        {
            Kind.TriggerEntered => ["item enter own other <1, 2>", "damage enter own other <1, 2>"],
            Kind.CollisionEntered => ["item enter own other <3, 4>", "damage enter own other <3, 4>"],
            _ => ["item exit own other", "damage exit own other"],
        };
        // Only the four BothAlive cases expect lines; in the other twelve a single logged line is
        // a failure.
        Assert.Equal(sides == Sides.BothAlive ? expected : [], f.Log);
    }

    [Fact]
    public void A_trigger_contact_of_an_entity_without_its_own_collider_reports_the_entity_position()
    {
        // With no centre given, the position must come from the entity itself: (5, 6, 0) is
        // reported as <5, 6>.
        own.Transform.Position = new Vector3(5, 6, 0);

        detector.RelayTriggerEntered(other, null);

        Assert.Equal("item enter own other <5, 6>", f.Log[0]);
    }

    [Fact]
    public void A_rule_that_kills_during_the_physics_step_silences_the_later_contacts_of_that_step()
    {
        f.Manager.AddListener(new KillingListener());
        // The relays run inside the manager's physics step, one after another, as contacts of a
        // single step.
        f.Physics.OnStep = _ =>
        {
            detector.RelayCollisionEntered(other, Point);
            other.GetComponent<CollisionDetector>()!.RelayCollisionEntered(own, Point);
            detector.RelayCollisionExited(other);
        };

        f.Manager.Step(EngineFixture.Tick);

        // The killing listener hears the first contact before the other two, yet both still log
        // it: a contact already being delivered is finished. The reverse contact and the exit come
        // after the death and leave nothing.
        Assert.Equal(["item enter own other <3, 4>", "damage enter own other <3, 4>"], f.Log);
        Assert.False(other.IsAlive);
    }

    [Fact]
    public void A_collider_that_stands_for_an_entity_is_found_through_its_body_or_its_tilemap()
    {
        var bodyOnly = new GameObject(f.Runtime, "body");
        var tilemap = new GameObject(f.Runtime, "bricks");
        var bricks = tilemap.AddComponent<SoftBlock>();

        // The body's entity wins over the tilemap's. A body without an entity, or no body at all,
        // falls back to the tilemap, and with neither the result is null.
        Assert.Same(own, PhysicsUtils.GetEntity(own.GameObject, tilemap));
        Assert.Same(bricks, PhysicsUtils.GetEntity(bodyOnly, tilemap));
        Assert.Same(bricks, PhysicsUtils.GetEntity(null, tilemap));
        Assert.Null(PhysicsUtils.GetEntity(bodyOnly, null));
    }

    public void Dispose() => f.Dispose();

    private TestEntity MakeWithDetector(string name)
    {
        // Registration is put off until the detector is attached, so AddEntity receives an entity
        // that already has it.
        var e = f.Make<TestEntity>(name, register: false);
        e.GameObject.AddComponent<CollisionDetector>();
        f.Manager.AddEntity(e);
        return e;
    }

    /// <summary>
    /// Only the entering relays take a position; the exits carry just the other entity, which may
    /// be null.
    /// </summary>
    private void Relay(Kind kind, Entity? to)
    {
        switch (kind)
        {
            case Kind.TriggerEntered: detector.RelayTriggerEntered(to, Centre); break;
            case Kind.CollisionEntered: detector.RelayCollisionEntered(to, Point); break;
            case Kind.TriggerExited: detector.RelayTriggerExited(to); break;
            default: detector.RelayCollisionExited(to); break;
        }
    }

    /// <summary>Added last, so it hears each contact first, and kills the other side.</summary>
    private sealed class KillingListener : global::Engine.Collision.ICollisionListener
    {
        /// <summary>
        /// Writes nothing to the log, so its effect shows only in the contacts that no longer
        /// arrive.
        /// </summary>
        public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, global::Engine.Manager.IEntityManager manager) =>
            otherEntity.Kill(true);

        public void OnCollisionExited(Entity entity, Entity otherEntity, global::Engine.Manager.IEntityManager manager)
        {
        }
    }
}
