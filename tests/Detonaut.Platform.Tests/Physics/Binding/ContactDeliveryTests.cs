/*
 * Checks who is told about a contact, in which order and with what payload. ContactRecorder
 * components write each call into the fixture's log, so one list shows the order across objects as
 * well as within one. The tests cover both sides of a pair, a child collider that also reports to
 * its body's object, and handlers that change the scene or throw while a step is delivering.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;

namespace Detonaut.Platform.Tests.Physics.Binding;

public sealed class ContactDeliveryTests : IDisposable
{
    private readonly BindingFixture f = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_sides_hear_enter_and_exit_with_the_other_collider_and_one_contact_point(bool trigger)
    {
        var a = f.Box("a", BodyType.Dynamic, Vector2.Zero);
        var b = f.Box("b", BodyType.Static, new Vector2(1f, 0f), trigger: trigger);
        var boxA = a.GetComponent<BoxCollider2D>()!;
        var boxB = b.GetComponent<BoxCollider2D>()!;
        string enter = trigger ? "trigger-enter" : "enter";
        string exit = trigger ? "trigger-exit" : "exit";

        // The boxes only share the edge at x = 0.5, and touching counts as contact without any
        // overlap.
        f.Step();
        Assert.Equal([$"a {enter} b", $"b {enter} a"], f.Log);
        if (trigger)
        {
            Assert.Same(boxB, a.GetComponent<ContactRecorder>()!.Triggers.Single());
            Assert.Same(boxA, b.GetComponent<ContactRecorder>()!.Triggers.Single());
        }
        else
        {
            var forA = a.GetComponent<ContactRecorder>()!.Collisions.Single();
            var forB = b.GetComponent<ContactRecorder>()!.Collisions.Single();
            // The payload is seen from the receiver: own and other are swapped between the sides,
            // while the point is the same for both.
            Assert.Equal((boxA, boxB), (forA.OwnCollider, forA.OtherCollider));
            Assert.Equal((boxB, boxA), (forB.OwnCollider, forB.OtherCollider));
            Assert.Equal(new Vector2(0.5f, 0f), forA.Point);
            Assert.Equal(forA.Point, forB.Point);
            Assert.Same(b.GetComponent<Rigidbody2D>(), forA.OtherRigidbody);
        }

        // A contact that goes on is not reported again; only its start and end are.
        f.Log.Clear();
        f.Step();
        Assert.Empty(f.Log);

        a.Transform.Position = new Vector3(-3f, 0f, 0f);
        f.Step();
        Assert.Equal([$"a {exit} b", $"b {exit} a"], f.Log);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_then_to_its_body_object_in_component_order()
    {
        var body = new GameObject(f.Runtime, "body");
        body.AddComponent<Rigidbody2D>().Velocity = new Vector2(6f, 0f);
        body.AddComponent(new ContactRecorder(f.Log, "body-first"));
        body.AddComponent(new ContactRecorder(f.Log, "body-second"));
        // The sensor's object has no body, so its collider attaches to the one on the parent. Its
        // right edge starts at 1.5 and the wall's near face is at 2, a gap of five ticks of 0.1.
        var sensor = new GameObject(f.Runtime, "sensor", body.Transform, new Vector3(1f, 0f, 0f));
        var box = sensor.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        sensor.AddComponent(new ContactRecorder(f.Log, "sensor"));
        f.Wall("wall", new Vector2(2.1f, 0f), new Vector2(0.2f, 4f));

        Assert.Same(body.GetComponent<Rigidbody2D>(), box.AttachedRigidbody);
        f.Step();
        Assert.Empty(f.Log);

        // Each tick carries the body 0.1; the sensor, a unit ahead of it, meets the wall after five.
        f.Step(3);
        Assert.Empty(f.Log);
        f.Step();
        // The collider's own object is told first, then the two recorders on the body's object in
        // the order they were added. The wall has no recorder, so its side leaves no line.
        Assert.Equal(["sensor trigger-enter wall", "body-first trigger-enter wall", "body-second trigger-enter wall"], f.Log);
        Assert.Equal(1.5f, box.Bounds.Center.X, 4);
    }

    [Fact]
    public void Handlers_may_destroy_and_create_bodies_inside_the_step_and_what_they_make_counts_from_the_next()
    {
        var a = f.Box("a", BodyType.Dynamic, Vector2.Zero);
        var b = f.Box("b", BodyType.Static, new Vector2(0.5f, 0f), trigger: true);
        a.GetComponent<ContactRecorder>()!.OnEnter = other =>
        {
            // The handler also runs when c is met in the second step. Without this test it would
            // destroy b again and make another c.
            if (other.Name == "b")
            {
                GameObject.Destroy(b);
                f.Box("c", BodyType.Static, new Vector2(-0.5f, 0f), trigger: true);
            }
        };

        f.Step();
        // Destroying b inside a's handler sends a its exit at once, and b does not get its own
        // enter afterwards. The new c overlaps a from the start but is left for the next step.
        Assert.Equal(["a trigger-enter b", "a trigger-exit b"], f.Log);
        Assert.Contains(f.Runtime.Scenes.Roots, r => r.Name == "c");

        f.Log.Clear();
        f.Step();
        Assert.Equal(["a trigger-enter c", "c trigger-enter a"], f.Log);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_other_handlers_and_sides_still_hear_the_contact()
    {
        // Announces the error beforehand; otherwise the fixture would fail the test on dispose.
        f.Reports.ExpectError("failed in a contact handler");

        var a = f.Box("a", BodyType.Dynamic, Vector2.Zero);
        a.AddComponent(new ContactRecorder(f.Log, "a-second"));
        // This reaches the first recorder. It logs before invoking OnEnter, which is why its line
        // is present although it throws.
        a.GetComponent<ContactRecorder>()!.OnEnter = _ => throw new InvalidOperationException("boom");
        f.Box("b", BodyType.Kinematic, new Vector2(0.5f, 0f));

        f.Step();

        Assert.Equal(["a enter b", "a-second enter b", "b enter a"], f.Log);
        Assert.Single(f.Errors, e => e.Contains("boom"));
    }

    public void Dispose() => f.Dispose();
}
