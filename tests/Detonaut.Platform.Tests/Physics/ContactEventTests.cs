/*
 * Checks the contact events of PhysicsWorld directly, with bodies and colliders made in the world
 * and no game objects or components. Helpers imported from TestBodies build the shapes and advance
 * the world, while a ContactLog set as listener turns each event into a line such as "enter a>b
 * solid", receiver first. Most tests follow one pattern: place shapes, step, compare the lines,
 * clear the log, change something and step again. The order of the lines is part of what they
 * check, so the order in which shapes are created matters.
 */
using System.Numerics;
using Detonaut.Platform.Physics;
using static Detonaut.Platform.Tests.Physics.TestBodies;

namespace Detonaut.Platform.Tests.Physics;

public class ContactEventTests
{
    /// <summary>
    /// Pairs each body kind with each, in both orders, and adds three trigger settings, giving 3n²
    /// rows for n kinds. A trigger on the second side alone is not listed, because the swapped pair
    /// of kinds already covers it.
    /// </summary>
    public static TheoryData<BodyType, BodyType, bool, bool> EveryPair()
    {
        var data = new TheoryData<BodyType, BodyType, bool, bool>();
        foreach (var a in Enum.GetValues<BodyType>())
        {
            foreach (var b in Enum.GetValues<BodyType>())
            {
                data.Add(a, b, true, true);
                data.Add(a, b, true, false);
                data.Add(a, b, false, false);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void Every_pair_of_body_kinds_reports_to_both_sides_except_static_with_static(
        BodyType typeA, BodyType typeB, bool triggerA, bool triggerB)
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var a = Box(world, "a", typeA, Vector2.Zero, Vector2.One, triggerA, log);
        var b = Box(world, "b", typeB, new Vector2(0.5f, 0.25f), Vector2.One, triggerB, log);
        // One trigger among the two is enough to make it a trigger contact for both sides.
        string kind = triggerA || triggerB ? "trigger" : "solid";

        world.Step(Tick);
        // The second step shows that a lasting contact is reported just once.
        world.Step(Tick);
        // Two static bodies make no contact even when they overlap, so this row expects silence
        // here and after the move as well.
        string[] enters = typeA == BodyType.Static && typeB == BodyType.Static
            ? []
            : [$"enter a>b {kind}", $"enter b>a {kind}"];
        Assert.Equal(enters, log.Lines);

        log.Clear();
        // A written position is noticed by the next step, which then reports the exits for the
        // static kinds too.
        b.Body.Position = new Vector2(5f, 0f);
        world.Step(Tick);
        string[] exits = enters.Length == 0 ? [] : [$"exit a>b {kind}", $"exit b>a {kind}"];
        Assert.Equal(exits, log.Lines);
    }

    [Fact]
    public void Reports_carry_the_own_bounds_centre_and_one_contact_point()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var a = Box(world, "a", BodyType.Dynamic, new Vector2(0f, 0f), new Vector2(2f, 2f), log: log);
        var b = Box(world, "b", BodyType.Static, new Vector2(1.5f, 0f), new Vector2(1f, 1f), trigger: true, log: log);
        // Shifts the collider away from its body, so the centre expected below, (0, 0.5), can only
        // come from the bounds and not from the body's position.
        a.Offset = new Vector2(0f, 0.5f);

        world.Step(Tick);

        var forA = log.Enters.Single(c => c.Self == a);
        var forB = log.Enters.Single(c => c.Self == b);
        Assert.Same(b, forA.Other);
        Assert.Same(a, forB.Other);
        Assert.Equal(new Vector2(0f, 0.5f), forA.SelfCenter);
        Assert.Equal(new Vector2(1.5f, 0f), forB.SelfCenter);
        Assert.Equal(forA.Point, forB.Point);
        // The boxes meet only along x = 1, so the point lies on both edges. The small margin
        // absorbs rounding there.
        Assert.True(a.Bounds.Expanded(1e-4f).Contains(forA.Point) && b.Bounds.Expanded(1e-4f).Contains(forA.Point));
    }

    [Fact]
    public void A_body_blocked_against_a_wall_touches_it_until_it_moves_beyond_the_skin()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        Box(world, "wall", BodyType.Static, new Vector2(2f, 0f), new Vector2(1f, 9f), log: log);
        var walker = Box(world, "walker", BodyType.Dynamic, Vector2.Zero, new Vector2(0.8f), log: log).Body;
        walker.Velocity = new Vector2(3f, 0f);

        // The wall's face is at 1.5 and the walker stops near 1.1, after about 22 of the 40 ticks.
        // The rest of the time it leans on the wall without new events.
        Steps(world, 40);
        Assert.Equal(["enter wall>walker solid", "enter walker>wall solid"], log.Lines);

        log.Clear();
        // Half a skin of distance still counts as touching. The walker stays there because the
        // wall has zeroed its velocity.
        walker.Position += new Vector2(-world.ContactSkin * 0.5f, 0f);
        Steps(world, 5);
        Assert.Empty(log.Lines);

        // Together with the first move this is one and a half skins, which is beyond the limit and
        // ends the contact.
        walker.Position += new Vector2(-world.ContactSkin, 0f);
        world.Step(Tick);
        Assert.Equal(["exit wall>walker solid", "exit walker>wall solid"], log.Lines);
    }

    [Fact]
    public void A_laid_bomb_turns_solid_once_its_layer_walks_off_and_then_blocks_the_way_back()
    {
        var world = new PhysicsWorld();
        var bomb = Box(world, "bomb", BodyType.Kinematic, Vector2.Zero, new Vector2(0.9f), trigger: true);
        var heroLog = new ContactLog();
        var hero = Box(world, "hero", BodyType.Dynamic, Vector2.Zero, new Vector2(0.8f), log: heroLog).Body;
        var hits = new RaycastHit[4];
        // The hero begins on top of the bomb, and this step opens the trigger contact whose exit
        // the loop below waits for.
        world.Step(Tick);

        hero.Velocity = new Vector2(3f, 0f);
        // Steps until the exit is reported rather than for a fixed number of ticks. The edges part
        // at 0.85, and the skin keeps the contact alive slightly longer.
        while (heroLog.Exits.Count == 0)
        {
            world.Step(Tick);
        }

        // The ray starts inside the bomb and still hits it, trigger or not. The hero is out of its
        // reach of 0.1, so one hit is expected.
        Assert.Equal(1, world.RaycastAll(bomb.Body.Position, Vector2.UnitX, 0.1f, hits));
        Assert.Same(bomb, hits[0].Collider);
        // Becomes solid only after the exit, when the hero no longer overlaps it and can be
        // blocked from outside.
        bomb.IsTrigger = false;

        hero.Velocity = new Vector2(-3f, 0f);
        // 30 ticks would carry the hero 1.5 units back, right through the bomb. It stops at 0.45 +
        // 0.4 = 0.85, the sum of the half widths.
        Steps(world, 30);
        Assert.Equal(0f, hero.Velocity.X);
        Assert.Equal(0.85f, hero.Position.X, 1e-4f);
        // Each line carries the kind in force at that moment: the first visit begins and ends as a
        // trigger contact, the second begins as a solid one.
        Assert.Equal(["enter hero>bomb trigger", "exit hero>bomb trigger", "enter hero>bomb solid"], heroLog.Lines);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("body")]
    [InlineData("created")]
    public void Switching_on_or_creating_over_something_reports_the_enter_at_the_next_step(string how)
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        Box(world, "zone", BodyType.Static, Vector2.Zero, new Vector2(3f), trigger: true, log: log);
        // Left null for "created", where the collider is made only after the quiet steps.
        PhysicsCollider? late = null;
        if (how != "created")
        {
            late = Box(world, "late", BodyType.Kinematic, Vector2.Zero, Vector2.One, log: log);
            if (how == "collider")
            {
                late.Enabled = false;
            }
            else
            {
                late.Body.Enabled = false;
            }
        }

        // While the collider or its body is off, the complete overlap with the zone must not be
        // noticed.
        Steps(world, 3);
        Assert.Empty(log.Lines);

        if (how == "created")
        {
            Box(world, "late", BodyType.Kinematic, Vector2.Zero, Vector2.One, log: log);
        }
        else if (how == "collider")
        {
            late!.Enabled = true;
        }
        else
        {
            late!.Body.Enabled = true;
        }

        // Switching on or creating only prepares the contact; no listener is called outside a step
        // for it.
        Assert.Empty(log.Lines);
        world.Step(Tick);
        Assert.Equal(["enter zone>late trigger", "enter late>zone trigger"], log.Lines);
    }

    /// <summary>
    /// These words choose the branch in Leave, and their "disable" prefix decides whether the test
    /// brings the collider back, so all three places must agree.
    /// </summary>
    public static TheoryData<string> Departures => ["disable collider", "disable body", "destroy collider", "destroy body"];

    [Theory]
    [MemberData(nameof(Departures))]
    public void Leaving_the_world_reports_exits_at_once_and_a_reused_collider_starts_clean(string how)
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        // The bomb covers 0 to 1: it overlaps the flame, which ends at 0.5, and just touches the
        // wall, which begins at 1. Leaving thus has to end one contact of each kind.
        var flame = Box(world, "flame", BodyType.Static, Vector2.Zero, Vector2.One, trigger: true, log: log);
        var bomb = Box(world, "bomb", BodyType.Kinematic, new Vector2(0.5f, 0f), Vector2.One, log: log);
        var wall = Box(world, "wall", BodyType.Static, new Vector2(1.5f, 0f), Vector2.One, log: log);
        world.Step(Tick);
        log.Clear();

        // The exits are expected inside this call, with no step after it.
        Leave(bomb, how);

        Assert.Equal(
            ["exit flame>bomb trigger", "exit bomb>flame trigger", "exit bomb>wall solid", "exit wall>bomb solid"],
            log.Lines);
        Assert.Equal(0, world.ContactCount);
        // Asking about a collider that has left is allowed, even a destroyed one, and answers
        // false.
        Assert.False(world.IsTouching(flame, bomb));
        Assert.False(bomb.IsActive);

        log.Clear();
        Steps(world, 2);
        Assert.Empty(log.Lines);

        // Only a disabled collider can return; a destroyed one has no second life to check.
        if (how.StartsWith("disable", StringComparison.Ordinal))
        {
            // Moved while it is off, to cover -1 to 0: still over the flame but a whole unit away
            // from the wall.
            bomb.Body.Position = new Vector2(-0.5f, 0f);
            if (how == "disable collider")
            {
                bomb.Enabled = true;
            }
            else
            {
                bomb.Body.Enabled = true;
            }

            world.Step(Tick);
            Assert.Equal(["enter flame>bomb trigger", "enter bomb>flame trigger"], log.Lines);
            // A single contact shows that the one with the wall was not carried over from before.
            Assert.Equal(1, bomb.ContactCount);
        }
    }

    [Fact]
    public void A_collider_switched_between_trigger_and_solid_keeps_its_contact()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var bomb = Box(world, "bomb", BodyType.Kinematic, Vector2.Zero, Vector2.One, trigger: true, log: log);
        var hero = Box(world, "hero", BodyType.Dynamic, new Vector2(0.3f, 0f), new Vector2(0.8f), log: log).Body;
        world.Step(Tick);
        Assert.Equal(["enter bomb>hero trigger", "enter hero>bomb trigger"], log.Lines);

        log.Clear();
        // Changes the kind under a running contact. The three steps after each change show that it
        // brings neither an exit nor a new enter.
        bomb.IsTrigger = false;
        Steps(world, 3);
        bomb.IsTrigger = true;
        Steps(world, 3);
        bomb.IsTrigger = false;
        Steps(world, 3);
        Assert.Empty(log.Lines);

        // The hero starts inside the solid bomb and is still free to walk out of it. It needs to
        // get from 0.3 to just past 0.9 and has 1.5 units of movement.
        hero.Velocity = new Vector2(3f, 0f);
        Steps(world, 30);
        // The exit reports the kind the collider has now, although the contact was opened as a
        // trigger.
        Assert.Equal(["exit bomb>hero solid", "exit hero>bomb solid"], log.Lines);
    }

    [Fact]
    public void A_teleport_makes_no_contacts_along_the_way_and_counts_from_the_next_step()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        Box(world, "strip", BodyType.Static, Vector2.Zero, new Vector2(1f, 9f), trigger: true, log: log);
        Box(world, "far", BodyType.Static, new Vector2(6f, 0f), Vector2.One, trigger: true, log: log);
        var body = Box(world, "body", BodyType.Dynamic, new Vector2(-3f, 0f), new Vector2(0.5f), log: log).Body;

        // Jumps from one side of the strip to the other. A body swept along that path would have
        // touched the strip.
        body.Position = new Vector2(3f, 0f);
        world.Step(Tick);
        Assert.Empty(log.Lines);

        // Lands on the far zone, yet nothing is logged until the step runs.
        body.Position = new Vector2(6f, 0f);
        Assert.Empty(log.Lines);
        world.Step(Tick);
        Assert.Equal(["enter far>body trigger", "enter body>far trigger"], log.Lines);
    }

    [Fact]
    public void Changes_made_by_a_listener_count_from_the_next_step()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var flame = Box(world, "flame", BodyType.Static, Vector2.Zero, Vector2.One, trigger: true, log: log);
        var bomb = Box(world, "bomb", BodyType.Kinematic, new Vector2(0.5f, 0f), Vector2.One, log: log);
        var item = Box(world, "item", BodyType.Kinematic, new Vector2(-0.5f, 0f), Vector2.One, trigger: true, log: log);
        // Lets the listener act once only; later enters of the flame would otherwise create more
        // chains.
        bool reacted = false;
        log.AfterEnter = contact =>
        {
            if (reacted || ContactLog.Name(contact.Self) != "flame")
            {
                return;
            }

            reacted = true;
            Box(world, "chain", BodyType.Static, new Vector2(0.5f, 0f), Vector2.One, trigger: true, log: log);
            // The item leaves during delivery, while its own enters are still waiting to be told.
            item.Enabled = false;
            // A step inside a step throws. It comes last in the listener because nothing after it
            // would run.
            world.Step(0f);
        };

        // The listener's exception does reach the caller, but only after the other events have
        // been delivered, as the full list below shows.
        var fault = Record.Exception(() => world.Step(Tick));

        Assert.IsType<InvalidOperationException>(fault);
        // The enters found by this step are all told first, the item's included, and only then its
        // exits. The chain is absent, having been made too late for this step.
        Assert.Equal(
        [
            "enter flame>bomb trigger", "enter bomb>flame trigger",
            "enter flame>item trigger", "enter item>flame trigger",
            "enter bomb>item trigger", "enter item>bomb trigger",
            "exit flame>item trigger", "exit item>flame trigger",
            "exit bomb>item trigger", "exit item>bomb trigger",
        ], log.Lines);

        log.Clear();
        world.Step(Tick);
        // The chain meets the bomb alone: the flame is static like the chain, and the item is
        // switched off.
        Assert.Equal(["enter bomb>chain trigger", "enter chain>bomb trigger"], log.Lines);
    }

    [Fact]
    public void Filtered_pairs_make_no_contact_and_a_filter_change_ends_one()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var a = Box(world, "a", BodyType.Dynamic, Vector2.Zero, Vector2.One, trigger: true, log: log);
        var b = Box(world, "b", BodyType.Dynamic, new Vector2(0.5f, 0f), Vector2.One, log: log);
        a.Layer = 4;
        // Clears the bit of a's layer, so b refuses a. One refusing side is enough, as a's own
        // mask is unchanged.
        b.Mask = ~(1u << 4);
        world.Step(Tick);
        Assert.Empty(log.Lines);

        b.Mask = PhysicsWorld.AllLayers;
        world.Step(Tick);
        Assert.Equal(2, log.Enters.Count);

        // Now a refuses everything, and the open contact ends at the next step as if the two had
        // parted.
        a.Mask = 0;
        world.Step(Tick);
        // Skips the two enter lines, which are still in the log.
        Assert.Equal(["exit a>b trigger", "exit b>a trigger"], log.Lines[2..]);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        var world = new PhysicsWorld();
        var log = new ContactLog();
        var body = world.CreateBody(BodyType.Dynamic);
        // Box and circle both sit at the body's origin and overlap fully, so belonging to one body
        // is the only thing that keeps them apart.
        body.AddBox(Vector2.One).Listener = log;
        body.AddCircle(0.5f, isTrigger: true).Listener = log;

        world.Step(Tick);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Identical_runs_report_identical_events()
    {
        // Each run builds its own world, log and random source, so a difference can only come from
        // the simulation's own order or arithmetic.
        Assert.Equal(Run(), Run());

        static List<string> Run()
        {
            var world = new PhysicsWorld();
            var log = new ContactLog();
            // The fixed seed gives both runs the same numbers. How many are drawn depends on the
            // bodies' velocities, so one early difference would spread through the rest of the
            // run.
            var random = new Random(7);
            var grid = world.CreateTileGrid(new Vector2(-8f, -6f), 1f, 0, 0, 17, 13);
            // A solid border and a pillar wherever both coordinates are even, which leaves
            // corridors one cell wide.
            grid.SetCells((x, y) => x == 0 || y == 0 || x == 16 || y == 12 || (x % 2 == 0 && y % 2 == 0));
            grid.Listener = log;
            grid.UserData = "grid";
            var movers = new List<PhysicsBody>();
            for (int i = 0; i < 60; i++)
            {
                // Picks a cell with two odd coordinates, which is never solid, and turns it into
                // its centre. Draws of 0 and 0 give cell (1, 1), centred at (-6.5, -4.5).
                var cell = new Vector2(random.Next(0, 8) * 2 + 1, random.Next(0, 6) * 2 + 1) + new Vector2(-7.5f, -5.5f);
                // The remainders mix shapes, kinds and triggers in a repeatable way: number 3 is a
                // solid kinematic circle, number 12 a dynamic trigger circle and number 5 a
                // trigger box.
                var collider = i % 3 == 0
                    ? Circle(world, $"m{i}", i % 2 == 0 ? BodyType.Dynamic : BodyType.Kinematic, cell, 0.4f, i % 4 == 0, log)
                    : Box(world, $"m{i}", BodyType.Dynamic, cell, new Vector2(0.8f), i % 5 == 0, log);
                movers.Add(collider.Body);
            }

            // Sends a mover that is standing still when it meets the grid off again, so velocities
            // are also written from inside a step.
            log.AfterEnter = contact =>
            {
                if (contact.Other.TileGrid is not null && contact.Self.Body.Velocity == Vector2.Zero)
                {
                    contact.Self.Body.Velocity = new Vector2(-2f, 1f);
                }
            };
            for (int step = 0; step < 400; step++)
            {
                foreach (var body in movers)
                {
                    // A mover that stands still, for example one blocked on its only moving axis,
                    // gets a new direction at once; the others get one every 50 steps.
                    if (body.Velocity == Vector2.Zero || step % 50 == 0)
                    {
                        // 0 and 1 mean right and left, 2 and 3 up and down, so a mover set here
                        // travels along one axis.
                        int direction = random.Next(4);
                        body.Velocity = new Vector2(direction == 0 ? 3f : direction == 1 ? -3f : 0f, direction == 2 ? 3f : direction == 3 ? -3f : 0f);
                    }
                }

                // Halfway through, the grid stops blocking and two movers leave the world. Both
                // stay in the list, so the loop above goes on handling them like the rest.
                if (step == 200)
                {
                    grid.IsTrigger = true;
                    movers[3].Destroy();
                    movers[4].Enabled = false;
                }

                // Marks the step in the log, so the comparison also fails when the same event
                // comes a step earlier or later.
                log.Lines.Add($"step {step}");
                world.Step(Tick);
            }

            // Keeps the comparison meaningful: two runs with hardly any events would be equal as
            // well.
            Assert.True(log.Enters.Count > 100 && log.Exits.Count > 100);
            return log.Lines;
        }
    }

    /// <summary>
    /// Takes the collider out of the world in the way named. Its body carries no other collider
    /// here, so removing either has the same effect on contacts. The default branch stands for
    /// "destroy body".
    /// </summary>
    private static void Leave(PhysicsCollider collider, string how)
    {
        switch (how)
        {
            case "disable collider":
                collider.Enabled = false;
                break;
            case "disable body":
                collider.Body.Enabled = false;
                break;
            case "destroy collider":
                collider.Destroy();
                break;
            default:
                collider.Body.Destroy();
                break;
        }
    }
}
