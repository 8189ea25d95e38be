/*
 * Checks what a mover does when it touches an obstacle, given what it is allowed to pass. Each
 * test builds an owner through Movers, sets the flags on its WalkThrough, and calls HitObstacle
 * directly with an entity from Make, so no collision has to happen and positions do not decide the
 * contact. The outcome is read from the owner's real velocity or from the explosions a FakeBomb
 * records.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Components;

public sealed class WalkThroughTests : IDisposable
{
    private readonly LevelFixture f = new();

    public enum Obstacle
    {
        Bomb,
        Brick,
        Flame,
        Wall,
        Border,
        Mover,
    }

    /// <summary>
    /// The flags run hero, brick, bomb, destroy. A hero passes bombs without the bomb flag, while
    /// others need it; flames follow the bomb flag as well. Bricks need the brick flag, even for a
    /// hero. Walls, borders and other movers stop the owner even with the pass flags set.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, Obstacle.Bomb, false)]
    [InlineData(false, false, false, false, Obstacle.Bomb, true)]
    [InlineData(false, false, true, false, Obstacle.Bomb, false)]
    [InlineData(false, true, false, false, Obstacle.Bomb, true)]
    [InlineData(false, true, false, false, Obstacle.Brick, false)]
    [InlineData(false, false, true, false, Obstacle.Brick, true)]
    [InlineData(true, false, false, false, Obstacle.Brick, true)]
    [InlineData(false, false, true, false, Obstacle.Flame, false)]
    [InlineData(false, true, false, false, Obstacle.Flame, true)]
    [InlineData(false, true, true, true, Obstacle.Wall, true)]
    [InlineData(true, true, true, true, Obstacle.Border, true)]
    [InlineData(false, true, true, false, Obstacle.Mover, true)]
    public void A_mover_passes_or_stops_by_what_it_touches_and_what_it_may_pass(
        bool hero, bool throughBrick, bool throughBomb, bool destroyMode, Obstacle obstacle, bool stops)
    {
        var owner = Movers.Make<Mover>(f, new Vector3(2.5f, 2.5f, 0f));
        owner.Type = hero ? EntityType.Detonaut : EntityType.Ballom;
        var walk = owner.GetComponent<WalkThrough>()!;
        walk.ThroughBrick = throughBrick;
        walk.ThroughBomb = throughBomb;
        walk.DestroyMode = destroyMode;
        // The owner must be moving first, or a stop could not be told from a pass.
        owner.GetComponent<Movable>()!.Velocity = new Vector2(3f, 0f);

        walk.HitObstacle(Make(obstacle));

        // Read from the body, because a forced stop leaves the requested Velocity unchanged.
        Assert.Equal(stops ? Vector2.Zero : new Vector2(3f, 0f), owner.GetComponent<Movable>()!.RealVelocity);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Only_destroy_mode_sets_off_the_bombs_a_bomb_passer_walks_over_at_the_bombs_own_position(bool destroyMode, int explosions)
    {
        var owner = Movers.Make<Mover>(f, new Vector3(2.5f, 2.5f, 0f));
        var walk = owner.GetComponent<WalkThrough>()!;
        walk.ThroughBomb = true;
        walk.DestroyMode = destroyMode;
        var bomb = (FakeBomb)Make(Obstacle.Bomb);
        // Moved off its tile centre at (3.5, 2.5), so an explosion placed at the centre would fail
        // the position check.
        bomb.Transform.LocalPosition = new Vector3(3.4f, 2.6f, 0f);

        walk.HitObstacle(bomb);

        // The count has to be checked separately, since Assert.All also passes on an empty list.
        Assert.Equal(explosions, bomb.Explosions.Count);
        Assert.All(bomb.Explosions, at => Assert.Equal(new Vector2(3.4f, 2.6f), at));
    }

    [Fact]
    public void An_owner_without_movement_is_left_as_it_is()
    {
        // The owner has a body but no Movable, so HitObstacle has nothing to stop and must return
        // without throwing.
        var owner = Movers.Make<Mover>(f, Vector3.Zero, movable: false);

        owner.GetComponent<WalkThrough>()!.HitObstacle(Make(Obstacle.Wall));

        Assert.Equal(Vector2.Zero, owner.GetComponent<Rigidbody2D>()!.Velocity);
    }

    public void Dispose() => f.Dispose();

    private Entity Make(Obstacle obstacle)
    {
        Entity entity = obstacle switch
        {
            Obstacle.Bomb => Movers.Make<FakeBomb>(f, new Vector3(3.5f, 2.5f, 0f)),
            Obstacle.Brick => Movers.Make<SoftBlock>(f, Vector3.Zero, body: false, movable: false),
            Obstacle.Flame => Movers.Make<Mover>(f, Vector3.Zero, body: false, movable: false),
            Obstacle.Wall => Movers.Make<Wall>(f, Vector3.Zero, body: false, movable: false),
            Obstacle.Border => Movers.Make<Border>(f, Vector3.Zero, body: false, movable: false),
            _ => Movers.Make<Mover>(f, Vector3.Zero),
        };
        // The type is set after the entity is registered. Flame and Mover are built from the same
        // class and get different types, while Border stays Unknown and must still stop the owner.
        entity.Type = obstacle switch
        {
            Obstacle.Bomb => EntityType.Bomb,
            Obstacle.Brick => EntityType.Brick,
            Obstacle.Flame => EntityType.BombExplosion,
            Obstacle.Wall => EntityType.Wall,
            Obstacle.Mover => EntityType.Ballom,
            _ => EntityType.Unknown,
        };
        return entity;
    }
}
