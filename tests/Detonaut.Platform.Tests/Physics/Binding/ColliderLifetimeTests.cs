/*
 * Checks what happens to contacts when colliders, bodies, objects or the physics scene itself come
 * and go. Arrivals are silent until the next step, which reports the enters. Departures report
 * their exits inside the call that causes them, except when the whole scene goes away, which drops
 * contacts without a word. The tests clear the fixture's shared log between phases, so each
 * assertion sees only the lines of its own phase.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;

namespace Detonaut.Platform.Tests.Physics.Binding;

public sealed class ColliderLifetimeTests : IDisposable
{
    private readonly BindingFixture f = new();

    /// <summary>
    /// Ways for a collider to become live. Created builds the walker late, while the others build
    /// it early, switch it off and later switch it on through Switch.
    /// </summary>
    public enum Arrival
    {
        Created,
        ColliderEnabled,
        ObjectActivated,
        BodySimulated,
    }

    /// <summary>
    /// Ways for a collider to stop being live, through the collider, its object or its body. They
    /// must be indistinguishable in the log.
    /// </summary>
    public enum Departure
    {
        ColliderDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
        ColliderDestroyed,
        BodyDisabled,
        BodyNotSimulated,
    }

    [Theory]
    [InlineData(Arrival.Created)]
    [InlineData(Arrival.ColliderEnabled)]
    [InlineData(Arrival.ObjectActivated)]
    [InlineData(Arrival.BodySimulated)]
    public void A_collider_that_arrives_over_another_reports_the_enter_at_the_next_step(Arrival arrival)
    {
        f.Box("zone", BodyType.Static, Vector2.Zero, trigger: true);
        // Stays null only for Created, and the second half of the test picks its branch by that.
        GameObject? walker = null;
        if (arrival != Arrival.Created)
        {
            walker = f.Box("walker", BodyType.Dynamic, new Vector2(0.25f, 0f));
            // Switched off before the first step, so the overlap at 0.25 has had no chance to be
            // reported.
            Switch(walker, arrival, on: false);
            f.Step(2);
            Assert.Empty(f.Log);
        }

        if (walker is null)
        {
            f.Box("walker", BodyType.Dynamic, new Vector2(0.25f, 0f));
        }
        else
        {
            Switch(walker, arrival, on: true);
        }

        // Neither creating nor switching on calls a handler by itself.
        Assert.Empty(f.Log);
        f.Step();
        Assert.Equal(["zone trigger-enter walker", "walker trigger-enter zone"], f.Log);
    }

    [Theory]
    [InlineData(Departure.ColliderDisabled)]
    [InlineData(Departure.ObjectDeactivated)]
    [InlineData(Departure.ObjectDestroyed)]
    [InlineData(Departure.ColliderDestroyed)]
    [InlineData(Departure.BodyDisabled)]
    [InlineData(Departure.BodyNotSimulated)]
    public void A_collider_that_leaves_reports_the_exits_of_its_contacts_at_once_on_both_sides(Departure departure)
    {
        var zone = f.Box("zone", BodyType.Static, Vector2.Zero, trigger: true);
        var walker = f.Box("walker", BodyType.Dynamic, new Vector2(0.25f, 0f));
        f.Step();
        // Drops the two enter lines so that the exits can be compared alone.
        f.Log.Clear();

        switch (departure)
        {
            case Departure.ColliderDisabled: walker.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case Departure.ObjectDeactivated: walker.SetActive(false); break;
            case Departure.ObjectDestroyed: GameObject.Destroy(walker); break;
            case Departure.ColliderDestroyed: GameObject.Destroy(walker.GetComponent<BoxCollider2D>()); break;
            case Departure.BodyDisabled: walker.GetComponent<Rigidbody2D>()!.Enabled = false; break;
            default: walker.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }

        Assert.Equal(["zone trigger-exit walker", "walker trigger-exit zone"], f.Log);
        // The side that stays must have let go of the contact too, not just heard about it.
        Assert.Equal(0, zone.GetComponent<BoxCollider2D>()!.Shape!.ContactCount);
        // Further steps must not report the same exits again, so the count stays at two.
        f.Step(2);
        Assert.Equal(2, f.Log.Count);
    }

    [Fact]
    public void A_pooled_object_starts_its_next_life_with_no_contacts_and_meets_only_what_is_where_it_comes_back()
    {
        f.Box("first", BodyType.Static, Vector2.Zero, trigger: true);
        f.Box("second", BodyType.Static, new Vector2(10f, 0f), trigger: true);
        var walker = f.Box("walker", BodyType.Dynamic, new Vector2(0.25f, 0f));
        var rb = walker.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(0f, 0.5f);
        f.Step();
        f.Log.Clear();

        walker.SetActive(false);
        Assert.Equal(["first trigger-exit walker", "walker trigger-exit first"], f.Log);
        // Moved while inactive. The step that follows must neither move the walker nor report the
        // second zone.
        walker.Transform.Position = new Vector3(10.25f, 0f, 0f);
        f.Step();

        f.Log.Clear();
        walker.SetActive(true);
        f.Step();
        Assert.Equal(["second trigger-enter walker", "walker trigger-enter second"], f.Log);
        Assert.Equal(10.25f, rb.Position.X);
        // The velocity survives the pooled time, but only the step after reactivation counts: y is
        // one tick of 0.5, not two.
        Assert.Equal(0.5f * BindingFixture.Tick, rb.Position.Y, 6);
    }

    [Fact]
    public void Losing_the_physics_scene_drops_every_contact_silently_and_a_new_one_takes_in_what_is_live()
    {
        f.Box("zone", BodyType.Static, Vector2.Zero, trigger: true);
        var walker = f.Box("walker", BodyType.Dynamic, new Vector2(0.25f, 0f));
        var rb = walker.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(0f, 0.6f);
        f.Step();
        f.Log.Clear();

        // Unlike a departing collider, a departing scene sends no exits, and it is no longer found
        // through the runtime.
        f.Scene.Enabled = false;
        Assert.False(f.Scene.IsLive);
        Assert.Null(PhysicsScene.Of(f.Runtime));
        f.Step();
        Assert.Empty(f.Log);

        // Made while there is no world, then taken in with the rest.
        f.Box("late", BodyType.Static, new Vector2(0.25f, 0.25f), trigger: true);
        // Taking the live objects in again forgets the old contacts, so the zone is entered a
        // second time. In the expected lines the object made earlier is told first in each pair.
        f.Scene.Enabled = true;
        Assert.Same(f.Scene, PhysicsScene.Of(f.Runtime));
        f.Step();
        Assert.Equal(
            ["zone trigger-enter walker", "walker trigger-enter zone", "walker trigger-enter late", "late trigger-enter walker"],
            f.Log);
        // The body's velocity is kept while there is no world to move it.
        Assert.Equal(new Vector2(0f, 0.6f), rb.Velocity);

        f.Log.Clear();
        f.Runtime.Scenes.Register("Next", _ => { });
        // Loading another scene removes the level with its contacts still open, and that is silent
        // as well.
        f.Runtime.Scenes.LoadNow("Next");
        Assert.Empty(f.Log);
        Assert.Null(PhysicsScene.Of(f.Runtime));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_level_built_in_one_scope_with_its_physics_scene_made_last_takes_part_as_a_whole()
    {
        // Switches off the fixture's scene, leaving the one made at the end of the build as the
        // live one.
        f.Scene.Enabled = false;
        PhysicsScene scene;
        // Inside the scope the map, its colliders and the walker exist before any live physics
        // scene does. They must still be picked up when PhysicsScene is added last.
        using (f.Runtime.BeginBuild())
        {
            var layer = new GameObject(f.Runtime, "walls");
            var map = layer.AddComponent<Tilemap>();
            map.SetBounds(Vector2Int.Zero, new Vector2Int(3, 3));
            map.ColliderEnabled = true;
            map.SetTile(new Vector2Int(2, 0), 12);
            layer.AddComponent<TilemapCollider2D>();
            f.Box("walker", BodyType.Dynamic, new Vector2(0.5f, 0.5f), size: 0.8f).GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3f, 0f);
            scene = new GameObject(f.Runtime, "Level 2").AddComponent<PhysicsScene>();
        }

        // The layer's first refresh happens at its update, in the first frame.
        f.Runtime.Scenes.FindObjectOfType<Tilemap>()!.RequestRefresh();
        // The frame has to run before the steps, because the chunk gets its collider shape from
        // the refresh.
        f.Frame();
        for (int i = 0; i < 30; i++)
        {
            scene.Step(BindingFixture.Tick);
        }

        Assert.Equal(["walker enter Chunk 0,0"], f.Log);
        // The tile covers x from 2 to 3, so the walker stops at 2 - 0.4 = 1.6. It needs 1.1 units,
        // 22 ticks of 0.05, and 30 leave some margin.
        Assert.Equal(1.6f, f.Runtime.Scenes.FindObjectOfType<Rigidbody2D>()!.Position.X, 4);
        Assert.Empty(f.Errors);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Sets the one switch that belongs to the arrival. The default branch serves BodySimulated;
    /// Created does not get here, since its walker is still null when the caller decides.
    /// </summary>
    private static void Switch(GameObject walker, Arrival arrival, bool on)
    {
        switch (arrival)
        {
            case Arrival.ColliderEnabled: walker.GetComponent<BoxCollider2D>()!.Enabled = on; break;
            case Arrival.ObjectActivated: walker.SetActive(on); break;
            default: walker.GetComponent<Rigidbody2D>()!.Simulated = on; break;
        }
    }
}
