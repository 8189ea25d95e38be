/*
 * Checks the life of items and of the door on the map: the immortality they get when placed, how a
 * broken brick gives up what it hides, and what a touch by the hero does. Make places an entity
 * directly, while hidden ones are written into the map's ItemLocations under a brick and come out
 * in a blast. Level time passes through Ticks, 60 to a second, and each test has its own level.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Items;

public sealed class ItemTests : IDisposable
{
    private readonly LevelFixture level = LevelFixture.Game(".......", ".......", ".......");

    /// <summary>
    /// Door is listed with the items because it derives from Item, which the cast in Make relies
    /// on.
    /// </summary>
    public static TheoryData<EntityType> Kinds() => [EntityType.FireUp, EntityType.Skull, EntityType.Door];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Items_and_the_door_are_immortal_for_two_seconds_of_ticks_from_each_placing(EntityType kind)
    {
        var item = Make(kind, 3, 2);
        Assert.True(item.Immortal);
        // Two seconds are 120 ticks, so the checks after 119 and after one more pin the exact tick
        // on which immortality ends.
        level.Ticks(119);
        Assert.True(item.Immortal);
        level.Ticks(1);
        Assert.False(item.Immortal);

        // Taken away after a second of its next life: that life's timer goes with it, and the reused object gets a whole new one.
        Assert.True(level.Manager.RemoveEntity(item));
        Assert.True(level.Manager.AddEntity(item));
        // A timer surviving from this life would have 60 ticks left and would end the next life's
        // immortality halfway, which the check after 119 ticks would catch.
        level.Ticks(60);
        Assert.True(level.Manager.RemoveEntity(item));
        Assert.True(level.Manager.AddEntity(item));
        level.Ticks(119);
        Assert.True(item.Immortal);
        level.Ticks(1);
        Assert.False(item.Immortal);
    }

    [Fact]
    public void Immortality_counts_ticks_only_so_a_paused_level_keeps_its_items_safe()
    {
        var item = Make(EntityType.BombUp, 3, 2);

        // Runs ten seconds of frames, five times the immortality, without a level tick.
        for (int frame = 0; frame < 600; frame++)
        {
            level.Runtime.RunFrame(1f / 60f);
        }

        Assert.True(item.Immortal);
    }

    [Fact]
    public void A_power_up_revealed_by_a_blast_survives_that_blast_and_a_later_one_burns_it()
    {
        var map = level.Map;
        map.SetTileType(4, 2, TileType.Brick);
        map.ItemLocations[4, 2] = EntityType.Kick;
        // Passing through bricks puts a flame on the brick's own cell, so the item appears in the
        // middle of the fire that revealed it.
        var bomb = level.Lay(3, 2, length: 2, throughBrick: true);

        bomb.StartExplode(level.Centre(new Vector2Int(3, 2)));
        var item = Assert.Single(level.Live<Item>());
        Assert.Equal((EntityType.Kick, map.GetTilePosition(4, 2)), (item.Type, item.Transform.LocalPosition));
        // Revealing the item clears its entry in the map, so the cell cannot give it up twice.
        Assert.Equal(EntityType.Unknown, map.GetItemType(4, 2));
        Assert.Contains(level.Live<BombExplosion>(), f => f.Cell == new Vector2Int(4, 2));
        Assert.Contains("brick pass", level.Players.Calls);
        Assert.Single(level.Live<Brick>());

        level.TicksUntilQuiet();
        Assert.True(item.IsAlive);

        // Outlasts the immortality counted from the reveal, so the next flame, from the
        // neighbouring cell (4, 3), burns the item.
        level.Ticks(120);
        level.Lay(4, 3, length: 1).StartExplode(level.Centre(new Vector2Int(4, 3)));
        level.Ticks(1);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void A_brick_that_hides_the_door_gives_it_up_closed_and_immortal()
    {
        level.Map.SetTileType(4, 2, TileType.Brick);
        level.Map.ItemLocations[4, 2] = EntityType.Door;

        level.Lay(3, 2, length: 1).StartExplode(level.Centre(new Vector2Int(3, 2)));

        var door = Assert.Single(level.Live<Door>());
        Assert.Equal([(EntityType.Door, new Vector2Int(4, 2))], level.Levels.Created);
        Assert.False(door.Activated);
        Assert.True(door.Immortal);
    }

    [Fact]
    public void A_touched_power_up_goes_to_the_hero_and_leaves_the_grid()
    {
        var item = Make(EntityType.Skate, 3, 2);

        item.SetToPlayer();
        level.Ticks(1);

        Assert.Equal(["item Skate"], level.Players.Calls);
        Assert.Null(item.EntityManager);
    }

    [Fact]
    public void A_stone_for_an_ad_is_credited_and_stays_until_its_reward_event()
    {
        var stone = Make(EntityType.StoneAds, 3, 2);
        var other = Make(EntityType.Stone, 5, 2);

        stone.SetToPlayer();
        level.Ticks(1);
        Assert.Equal(["item StoneAds"], level.Players.Calls);
        Assert.True(stone.IsAlive);
        // Count gives the listeners: the touched stone has one waiting for the reward event, and
        // it is gone once the event has removed the stone.
        Assert.Equal(1, level.Bus.Count(EngineEvents.KillStoneAds));

        level.Bus.DispatcherListener(EngineEvents.KillStoneAds);
        level.Ticks(1);
        Assert.Null(stone.EntityManager);
        Assert.True(other.IsAlive);
        Assert.Equal(0, level.Bus.Count(EngineEvents.KillStoneAds));
    }

    public void Dispose()
    {
        level.Dispose();
    }

    private Item Make(EntityType kind, int i, int j) => (Item)level.Levels.CreateEntity(kind, new Vector2Int(i, j), false)!;
}
