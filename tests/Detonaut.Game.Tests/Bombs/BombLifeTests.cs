/*
 * Checks a bomb's life from laying to explosion, and its return from the pool. A level fixture
 * builds a small map from text rows, lays bombs on cells and advances the game tick by tick, 60 to
 * the second. A bomb can go off by its fuse, by a direct call or by a falling wall; it then stops
 * being alive while its flames burn on. The fixture's lists of sounds, ended bombs and errors,
 * with its danger total, show what a life leaves behind.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Bombs;

public sealed class BombLifeTests
{
    [Theory]
    [InlineData(3f, 180)]
    [InlineData(0.5f, 30)]
    public void The_fuse_burns_its_time_in_ticks(float fuse, int ticks)
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(4, 2, fuse: fuse);

        // Stopping one tick short pins the exact tick: a 0.5 s fuse is alive after 29 and gone
        // after 30.
        level.Ticks(ticks - 1);
        Assert.True(bomb.IsAlive);
        level.Ticks(1);
        Assert.False(bomb.IsAlive);
    }

    [Fact]
    public void A_paused_fuse_holds_its_time_and_runs_on_from_there()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(4, 2, fuse: 1f);
        var updater = bomb.GetComponent<Updater>()!;

        level.Ticks(30);
        updater.Pause();
        level.Ticks(120);
        Assert.True(bomb.IsAlive);
        // Half of the 60-tick fuse has burnt, and the 120 paused ticks, twice its whole length,
        // add nothing.
        Assert.Equal(0.5f, bomb.CountDown!.Progress, 3);

        updater.Resume();
        // The 30 ticks left are split 29 and 1, so a fuse restarted or shortened by the pause
        // would fail.
        level.Ticks(29);
        Assert.True(bomb.IsAlive);
        level.Ticks(1);
        Assert.False(bomb.IsAlive);
    }

    [Fact]
    public void A_bomb_without_a_fuse_waits_until_it_is_set_off()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(4, 2, fuse: 0f);

        level.Ticks(600);

        Assert.True(bomb.IsAlive);
        // A fuse of zero creates no countdown at all, rather than one that ends at once.
        Assert.Null(bomb.CountDown);
        // Gives the waiting bomb a fresh one-second fuse and the power to pass bricks; the flag
        // can still be read after the explosion.
        bomb.ChangeTimeExplodeAndThroughBrick(1f, true);
        level.Ticks(60);
        Assert.False(bomb.IsAlive);
        Assert.True(bomb.ThroughBrick);
    }

    [Fact]
    public void A_carried_bomb_whose_fuse_ends_calls_back_every_update_instead_of_exploding()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(4, 2, fuse: 0.5f);
        int calls = 0;
        bomb.IsCarriedOrDropping = true;
        bomb.OnTimeEndButCarried = b => calls++;

        // The fuse ends on tick 30, and that tick already calls back: ticks 30 to 34 make five
        // calls.
        level.Ticks(30 + 4);
        Assert.True(bomb.IsAlive);
        Assert.Equal(5, calls);

        // The spent fuse is kept, so the first tick after the bomb is put down sets it off,
        // without a further callback.
        bomb.IsCarriedOrDropping = false;
        level.Ticks(1);
        Assert.False(bomb.IsAlive);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void A_dead_bomb_goes_off_once_whatever_sets_it_off_again()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(4, 2, length: 1, fuse: 0.5f);
        var wall = new GameObject(level.Runtime, "Wall", level.View.Transform, level.Map.GetTilePosition(4, 2)).AddComponent<WallDrop>();

        // Four triggers follow each other with no tick between them: two direct calls, a hit from
        // one of its own flames and a hit from a wall. The fuse also had time left to run.
        bomb.StartExplode(level.Centre(new Vector2Int(4, 2)));
        bomb.StartExplode(level.Centre(new Vector2Int(4, 2)));
        bomb.GetComponent<DamageReceiver>()!.TakeDamage(level.Live<BombExplosion>()[1]);
        bomb.GetComponent<DamageReceiver>()!.TakeDamage(wall);
        level.TicksUntilQuiet();

        // One sound and one entry in the ended list mean one explosion; zero danger means what was
        // added to the cells was taken away again.
        Assert.Single(level.Sounds.Played);
        Assert.Equal([bomb], level.Ended);
        Assert.Equal(0, level.TotalDanger());
    }

    [Fact]
    public void A_hit_from_a_falling_wall_sets_a_bomb_off_on_the_walls_cell_and_other_hits_do_nothing()
    {
        using var level = LevelFixture.Game(".....", ".....", ".....");
        var bomb = level.Lay(3, 2, length: 1);
        var receiver = bomb.GetComponent<DamageReceiver>()!;
        var other = level.Lay(5, 2, length: 1);

        // Another bomb as the source of the hit is ignored. No tick runs in this test, so the fuse
        // cannot be what ends the bomb later.
        receiver.TakeDamage(other);
        Assert.True(bomb.IsAlive);

        var wall = new GameObject(level.Runtime, "Wall", level.View.Transform, level.Map.GetTilePosition(4, 2)).AddComponent<WallDrop>();
        receiver.TakeDamage(wall);
        Assert.False(bomb.IsAlive);
        // The bomb lies on (3, 2) but the centre flame must stand on (4, 2), the wall's cell.
        Assert.Contains(level.Live<BombExplosion>(), f => f.Cell == new Vector2Int(4, 2) && f.GetComponent<Detonaut.Platform.Animation.Animator>()!.CurrentState == "ExplosionCenter");
    }

    [Fact]
    public void A_pooled_bomb_comes_back_as_its_template_made_it_and_its_last_life_cannot_reach_the_next()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var owner = level.Owner(new Vector2Int(3, 2));
        // With no fuse, the first life ends when the test forces it and not before.
        owner.TimeToExplode = 0f;
        owner.Spawn(TagBombExplossion.Player);
        var bomb = (Bomb)owner.Bombs[0];
        var collider = bomb.GetComponent<Collider2D>()!;
        var renderer = bomb.GetComponent<SpriteRenderer>()!;
        // Read before the test disturbs it, as the value the next life has to start from.
        int baseOrder = renderer.SortingOrder;

        // A life that ends dirty: solid, carried, drawn above the hero, its fuse taken away.
        collider.IsTrigger = false;
        bomb.IsCarriedOrDropping = true;
        bomb.OnTimeEndButCarried = _ => throw new InvalidOperationException("an old life's callback");
        renderer.SortingOrder = baseOrder + 5;
        bomb.IsCarriedOrDropping = false;
        owner.ForceExplode();
        level.Ticks(1);
        // A cleared EntityManager shows that the bomb has left the game and its object can be used
        // again.
        Assert.Null(bomb.EntityManager);

        // Its centre still burns, so the owner's one slot is still taken; another owner gets the object.
        var other = level.Owner(new Vector2Int(5, 2), "Other");
        other.TimeToExplode = 2f;
        other.Spawn(TagBombExplossion.Bot);
        // The same object must come back, or the reset checks below would pass on a fresh bomb and
        // prove nothing.
        Assert.Same(bomb, other.Bombs[0]);
        Assert.True(collider.IsTrigger);
        Assert.True(collider.Enabled);
        Assert.False(bomb.IsCarriedOrDropping);
        Assert.Null(bomb.OnTimeEndButCarried);
        Assert.Equal(baseOrder, renderer.SortingOrder);
        Assert.Equal(TagBombExplossion.Bot, bomb.TagBombExplossion);
        // The cast reads a separate member of the base class with the same name; setting the
        // bomb's tag leaves that one at Enemy.
        Assert.Equal(TagBombExplossion.Enemy, ((Entity)bomb).TagBombExplossion);
        Assert.Equal(TileType.Bomb, level.TypeAt(5, 2));

        // The first life's centre ends: the first owner's slot frees, the second owner's bomb stays counted.
        level.Ticks(LevelFixture.FlameTicks);
        // The first life's ending arrives while the object already serves the second owner. It
        // must free the first owner's slot without touching the new bomb.
        Assert.Empty(owner.Bombs);
        Assert.Same(bomb, Assert.Single(other.Bombs));
        Assert.True(bomb.IsAlive);
        // Flame ticks already run count towards the second fuse, so both waits add up to its 2 s,
        // 120 ticks.
        level.Ticks(120 - LevelFixture.FlameTicks);
        Assert.False(bomb.IsAlive);
        level.TicksUntilQuiet();
        Assert.Empty(other.Bombs);
        Assert.Equal(0, level.TotalDanger());
        Assert.Empty(level.Errors);
    }
}
