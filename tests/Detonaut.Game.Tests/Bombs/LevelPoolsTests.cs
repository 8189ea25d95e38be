/*
 * Checks that warming a level's pools beforehand makes enough flames and bricks for its largest
 * blast. The first test warms, compares the pool capacities with the expected counts, sets off a
 * bomb and compares again, so unchanged numbers show that the pools did not have to grow. Warming
 * must come before the spawn, or the first reading would mean nothing. The second test covers a
 * map with nobody who lays bombs.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Level;
using Engine.Manager;
using Engine.Utils;

namespace Detonaut.Game.Tests.Bombs;

public sealed class LevelPoolsTests
{
    [Fact]
    public void A_warmed_level_makes_no_pooled_object_when_a_blast_of_the_longest_flame_breaks_four_bricks()
    {
        using var level = LevelFixture.Game(
            ".....B.....",
            "...........",
            "...........",
            "...........",
            "...........",
            "B.........B",
            "...........",
            "...........",
            "...........",
            "...........",
            ".....B.....");
        var owner = level.Owner(new Vector2Int(7, 6));
        // The owner stands five tiles from each brick, so arms of the longest length end on the
        // bricks: 1 centre + 4 arms of 5 make 21 flames.
        owner.ExplosionLength = owner.maxLength;
        owner.TimeToExplode = 0.1f;
        var pools = (DefaultPoolManager)level.Manager.PoolManager;
        var flame = EntityTemplates.Prototype<Entity>(level.Runtime, Bomb.ExplosionTemplateOf(level.BombSkin.Equipped.Skin, level.BombSkin.Equipped.Level));
        var brick = EntityTemplates.Prototype<Entity>(level.Runtime, Bomb.BrickTemplate);

        LevelPools.Warm(level.Manager, level.Runtime);
        Assert.Equal((LevelPools.FlamesOf(owner.maxLength), 4), (pools.CapacityOf(flame), pools.CapacityOf(brick)));

        owner.Spawn(TagBombExplossion.Player);
        // Ten ticks are about 0.17 s, just past the 0.1 s fuse.
        level.Ticks(10);

        // The arms stop at the bricks: every flame but the four ends burns, every brick breaks.
        Assert.Equal(LevelPools.FlamesOf(owner.maxLength) - 4, level.Manager.FindEntities<BombExplosion>().Count);
        Assert.Equal(4, level.Manager.FindEntities<Brick>().Count);
        Assert.Equal((LevelPools.FlamesOf(owner.maxLength), 4), (pools.CapacityOf(flame), pools.CapacityOf(brick)));
    }

    [Fact]
    public void A_level_without_bombers_warms_nothing()
    {
        using var level = LevelFixture.Game("...");
        var pools = (DefaultPoolManager)level.Manager.PoolManager;

        LevelPools.Warm(level.Manager, level.Runtime);

        Assert.Equal(0, pools.CapacityOf(EntityTemplates.Prototype<Entity>(level.Runtime, Bomb.BrickTemplate)));
    }
}
