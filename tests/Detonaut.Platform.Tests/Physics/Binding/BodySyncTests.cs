/*
 * Checks how a Rigidbody2D and the transform of its object stay in agreement, in both directions.
 * The tests place bodies through a BindingFixture, write a position or velocity, advance the scene
 * by fixed ticks and then compare body, transform and collider bounds. Two more cases cover which
 * colliders a body counts as its own. xUnit makes a new instance per test case, so the fixture's
 * runtime and log are not shared, and Dispose ends by verifying the runtime's reports.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;

namespace Detonaut.Platform.Tests.Physics.Binding;

public sealed class BodySyncTests : IDisposable
{
    private readonly BindingFixture f = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_written_position_teleports_past_walls_with_no_contact_on_the_way(bool throughBody)
    {
        f.Wall("wall", new Vector2(2f, 0f), new Vector2(1f, 9f));
        f.Box("zone", BodyType.Static, new Vector2(5f, 0f), trigger: true);
        var walker = f.Box("walker", BodyType.Dynamic, Vector2.Zero, size: 0.8f);
        var rb = walker.GetComponent<Rigidbody2D>()!;
        // The step settles the starting pose. The walker spans -0.4 to 0.4 and touches nothing, so
        // the log is still empty when the position is written.
        f.Step();

        if (throughBody)
        {
            // Writing through the body must show in the transform at once, before any step. The
            // other branch writes the transform and expects the body to agree after the step.
            rb.Position = new Vector2(5f, 0f);
            Assert.Equal(new Vector3(5f, 0f, 0f), walker.Transform.Position);
        }
        else
        {
            walker.Transform.Position = new Vector3(5f, 0f, 0f);
        }

        // The write itself reports nothing. The overlap with the zone is found by the next step,
        // and a swept move would have logged the wall, which covers 1.5 to 2.5.
        Assert.Empty(f.Log);
        f.Step();

        Assert.Equal(new Vector2(5f, 0f), rb.Position);
        Assert.Equal(["zone trigger-enter walker", "walker trigger-enter zone"], f.Log);
    }

    [Fact]
    public void A_blocked_axis_reads_exactly_zero_until_written_and_the_transform_follows_the_body()
    {
        f.Wall("wall", new Vector2(1.5f, 0f), new Vector2(1f, 9f));
        var walker = f.Box("walker", BodyType.Dynamic, Vector2.Zero, size: 0.8f);
        var rb = walker.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(3f, 1f);

        // Free movement would cover 20 * 3 / 60 = 1 unit, but the wall's near face is at 1 and the
        // walker's half width is 0.4, so x stops at 0.6. The y axis is not blocked and keeps its
        // full 20 ticks.
        f.Step(20);

        Assert.Equal(0f, rb.Velocity.X);
        Assert.Equal(1f, rb.Velocity.Y);
        Assert.Equal(0.6f, rb.Position.X, 4);
        Assert.Equal(20 * BindingFixture.Tick, rb.Position.Y, 4);
        Assert.Equal(new Vector3(rb.Position, 0f), walker.Transform.Position);

        // The zeroed axis takes a new value as soon as it is written. Moving away from the wall is
        // not blocked, so one tick leads to 0.6 - 0.05 = 0.55.
        rb.Velocity = new Vector2(-3f, 0f);
        f.Step();
        Assert.Equal(new Vector2(-3f, 0f), rb.Velocity);
        Assert.Equal(0.6f - (3f * BindingFixture.Tick), walker.Transform.Position.X, 4);
    }

    [Fact]
    public void A_handler_that_places_its_object_during_the_step_wins_over_the_step_movement()
    {
        f.Box("zone", BodyType.Static, new Vector2(1f, 0f), trigger: true);
        var walker = f.Box("walker", BodyType.Dynamic, Vector2.Zero);
        var rb = walker.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(6f, 0f);
        walker.GetComponent<ContactRecorder>()!.OnEnter = _ => walker.Transform.Position = new Vector3(-5f, 1f, 0f);

        // The step alone would leave the walker at x = 0.1. The handler's placement has to survive
        // the copy from body to transform at the end.
        f.Step();

        Assert.Equal(new Vector3(-5f, 1f, 0f), walker.Transform.Position);
        Assert.Equal(new Vector2(-5f, 1f), rb.Position);
    }

    [Fact]
    public void A_body_lists_its_attached_colliders_whether_live_or_pooled_and_leaves_out_hidden_children()
    {
        var root = new GameObject(f.Runtime, "root");
        var rb = root.AddComponent<Rigidbody2D>();
        var own = root.AddComponent<BoxCollider2D>();
        var sensor = new GameObject(f.Runtime, "sensor", root.Transform).AddComponent<CircleCollider2D>();
        var hidden = new GameObject(f.Runtime, "hidden", root.Transform);
        hidden.AddComponent<BoxCollider2D>();
        hidden.SetActive(false);
        var rider = new GameObject(f.Runtime, "rider", root.Transform);
        rider.AddComponent<Rigidbody2D>();
        rider.AddComponent<BoxCollider2D>();
        var buffer = new Collider2D[10];

        // Two are left: the inactive child is skipped, and the rider's box belongs to the rider's
        // own body.
        Assert.Equal(2, rb.GetAttachedColliders(buffer));
        Assert.Equal([own, sensor], buffer[..2]);

        // Switching off the root keeps its own colliders listed, while the child that was switched
        // off itself stays out.
        root.SetActive(false);
        Array.Clear(buffer);
        Assert.Equal(2, rb.GetAttachedColliders(buffer));
        Assert.Equal([own, sensor], buffer[..2]);
        // The result is the number written, so a buffer of one gives 1 although two colliders are
        // attached.
        Assert.Equal(1, rb.GetAttachedColliders(new Collider2D[1]));
    }

    [Fact]
    public void A_body_added_under_a_live_collider_takes_it_over_from_its_static_body()
    {
        var crate = f.Wall("crate", Vector2.Zero, Vector2.One);
        var box = crate.GetComponent<BoxCollider2D>()!;
        Assert.Null(box.AttachedRigidbody);

        var rb = crate.AddComponent<Rigidbody2D>();
        rb.BodyType = BodyType.Kinematic;
        rb.Velocity = new Vector2(0f, -6f);
        // Ten ticks of -6 / 60 carry the body down by exactly one unit, and the collider's bounds
        // must come along.
        f.Step(10);

        Assert.Same(rb, box.AttachedRigidbody);
        Assert.Equal(-1f, box.Bounds.Center.Y, 4);
        Assert.Equal(-1f, crate.Transform.Position.Y, 4);
    }

    public void Dispose() => f.Dispose();
}
