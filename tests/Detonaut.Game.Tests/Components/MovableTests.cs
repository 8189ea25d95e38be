/*
 * Checks how Movable keeps a requested velocity apart from the one its body really has. Velocity
 * is the request: a changed value goes to the body and then to two listener slots, while a
 * repeated one is skipped. Forced stops, damping and running skills make the two values differ,
 * and the tests pin down which side changes in each case. The constructor fills both slots with
 * callbacks writing to one list, so their order can be read back. Steps are run by calling
 * OnProcess directly.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Physics;
using Engine.Component;

namespace Detonaut.Game.Tests.Components;

public sealed class MovableTests : IDisposable
{
    private readonly LevelFixture f = new();
    private readonly Mover mover;
    private readonly Movable movable;
    private readonly Rigidbody2D body;
    private readonly List<string> heard = new();

    public MovableTests()
    {
        mover = Movers.Make<Mover>(f, new Vector3(3.5f, 2.5f, 0f));
        movable = mover.GetComponent<Movable>()!;
        body = mover.GetComponent<Rigidbody2D>()!;
        movable.OnVelocityChanged(v => heard.Add($"anim {v}")).OnVelocityChanged2(v => heard.Add($"water {v}"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(9e-6f)]
    public void Writing_the_requested_velocity_again_changes_nothing_and_tells_nobody(float nudge)
    {
        movable.Velocity = new Vector2(2f, 0f);
        heard.Clear();
        // Sets the body apart from the request, so that a repeated write reaching it would be
        // noticed.
        body.Velocity = new Vector2(0.5f, 0f);

        // A difference of 9e-6 still counts as the same velocity.
        movable.Velocity = new Vector2(2f, nudge);

        Assert.Empty(heard);
        Assert.Equal(new Vector2(0.5f, 0f), body.Velocity);
    }

    [Fact]
    public void A_new_velocity_goes_to_the_body_then_to_both_listeners_in_slot_order()
    {
        movable.Velocity = new Vector2(0f, -3f);

        Assert.Equal(new Vector2(0f, -3f), body.Velocity);
        Assert.True(movable.Moving);
        Assert.Equal([$"anim {new Vector2(0f, -3f)}", $"water {new Vector2(0f, -3f)}"], heard);

        // Null empties the first slot and leaves the second in place.
        movable.OnVelocityChanged(null);
        heard.Clear();
        movable.Velocity = Vector2.Zero;
        Assert.False(movable.Moving);
        Assert.Equal([$"water {Vector2.Zero}"], heard);
    }

    [Fact]
    public void After_a_forced_stop_the_same_velocity_does_not_restart_the_body_but_zero_and_then_it_does()
    {
        var east = new Vector2(4f, 0f);
        movable.Velocity = east;

        // The stop clears the body but not the request, so Moving stays true. BombMovable differs
        // here: its ForceStop clears the request as well.
        movable.ForceStop();
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(east, movable.Velocity);
        Assert.True(movable.Moving);

        // Equal to the stored request, so it is skipped and the body stays at rest.
        movable.Velocity = east;
        Assert.Equal(Vector2.Zero, movable.RealVelocity);

        // Zero changes the request, which makes east a new value again on the next line.
        movable.Velocity = Vector2.Zero;
        movable.Velocity = east;
        Assert.Equal(east, movable.RealVelocity);
    }

    [Fact]
    public void While_a_skill_runs_a_velocity_is_only_stored_and_is_applied_when_the_skill_ends()
    {
        movable.Velocity = new Vector2(1f, 0f);
        heard.Clear();
        mover.UsingSkill = true;
        // Plays the part of a velocity set by the skill, which neither the write nor the step
        // below may overwrite.
        body.Velocity = new Vector2(9f, 9f);

        movable.Velocity = new Vector2(0f, 2f);
        movable.OnProcess(LevelFixture.Tick);

        Assert.Equal(new Vector2(0f, 2f), movable.Velocity);
        Assert.Equal(new Vector2(9f, 9f), body.Velocity);
        Assert.Empty(heard);

        mover.UsingSkill = false;
        // The stored request reaches the body, and the listeners hear of it now for the first
        // time.
        movable.OnProcess(LevelFixture.Tick);
        Assert.Equal(new Vector2(0f, 2f), body.Velocity);
        Assert.Equal([$"anim {new Vector2(0f, 2f)}", $"water {new Vector2(0f, 2f)}"], heard);

        // With nothing left pending, writes go to the body at once again.
        movable.Velocity = new Vector2(-2f, 0f);
        Assert.Equal(new Vector2(-2f, 0f), body.Velocity);
    }

    [Fact]
    public void The_same_velocity_written_again_after_a_skill_is_applied_at_once()
    {
        mover.UsingSkill = true;
        movable.Velocity = new Vector2(0f, 2f);
        mover.UsingSkill = false;

        // The request already holds this value but has not reached the body, so the check for
        // repeated values must not swallow it.
        movable.Velocity = new Vector2(0f, 2f);

        Assert.Equal(new Vector2(0f, 2f), body.Velocity);
    }

    [Theory]
    [InlineData(0f, 1, 1f)]
    [InlineData(10f, 1, 5f / 6f)]
    [InlineData(10f, 3, 125f / 216f)]
    [InlineData(60f, 1, 0f)]
    [InlineData(200f, 1, 0f)]
    public void Damping_scales_the_body_each_step_and_the_request_stays(float damping, int steps, float factor)
    {
        movable.Damping = damping;
        movable.Velocity = new Vector2(3f, 0f);

        for (int k = 0; k < steps; k++)
        {
            // Each step multiplies the body's velocity by 1 - damping / 60, held at zero or above.
            // Damping 10 gives 5/6, or 125/216 after three steps; 60 gives 0, and 200 would go
            // negative without the limit.
            movable.OnProcess(LevelFixture.Tick);
        }

        Assert.Equal(3f * factor, movable.RealVelocity.X, 4);
        Assert.Equal(new Vector2(3f, 0f), movable.Velocity);
        // Moving ends when the body reaches zero, although the request is still (3, 0).
        Assert.Equal(factor > 0f, movable.Moving);
    }

    [Fact]
    public void Damping_ends_the_move_once_the_body_has_all_but_stopped()
    {
        movable.Damping = 10f;
        movable.Velocity = new Vector2(1f, 0f);
        int steps = 0;
        // The cap turns a move that never ends into a failed assertion instead of a hang.
        while (movable.Moving && steps < 1000)
        {
            movable.OnProcess(LevelFixture.Tick);
            steps++;
        }

        // (5/6)^n drops below 1e-5 after 64 steps.
        Assert.Equal(64, steps);
        // Compares squared lengths, so 1e-10 stands for a speed of 1e-5.
        Assert.True(movable.RealVelocity.LengthSquared() < 1e-10f);
    }

    [Fact]
    public void A_forced_move_places_the_entity_and_reports_the_jump()
    {
        movable.ForceMoveTo(new Vector3(5.5f, 1.5f, 0.25f));

        Assert.Equal(new Vector3(5.5f, 1.5f, 0.25f), mover.Transform.LocalPosition);
        // The listeners get the displacement, not a speed: 5.5 - 3.5 = 2 and 1.5 - 2.5 = -1. The
        // change in z is left out.
        Assert.Equal([$"anim {new Vector2(2f, -1f)}", $"water {new Vector2(2f, -1f)}"], heard);
    }

    [Fact]
    public void Each_registration_starts_without_a_request_and_leaves_the_body_alone()
    {
        movable.Velocity = new Vector2(0f, 1f);
        f.Manager.RemoveEntity(mover);

        // Registering again clears the request without writing that zero to the body, which keeps
        // (0, 1).
        f.Manager.AddEntity(mover);

        Assert.Equal(Vector2.Zero, movable.Velocity);
        Assert.False(movable.Moving);
        Assert.Equal(new Vector2(0f, 1f), body.Velocity);
    }

    [Fact]
    public void Without_a_body_the_real_velocity_reads_zero_and_damping_ends_the_move()
    {
        var ghost = Movers.Make<Mover>(f, Vector3.Zero, body: false).GetComponent<Movable>()!;
        ghost.Damping = 1f;

        ghost.RealVelocity = new Vector2(5f, 5f);
        ghost.Velocity = new Vector2(1f, 0f);
        Assert.True(ghost.Moving);
        // A body would keep 59/60 of its speed after this step. With no body the real velocity
        // reads zero, so the first damped step already ends the move.
        ghost.OnProcess(LevelFixture.Tick);

        Assert.Equal(Vector2.Zero, ghost.RealVelocity);
        Assert.False(ghost.Moving);
    }

    public void Dispose() => f.Dispose();
}
