/*
 * Checks how an enemy bot acts once a decision is made: aiming an attack, taking items, and
 * bearing a skull curse. The tests spawn a bot on a small map, call one of its components and read
 * the effect on others, such as the target in BotManager, the speed in Movable and the flame
 * length in Bombable. Where a result hangs on chance, a script replaces the random source after
 * the spawn and before the call that draws. The curse tests rely on the uncursed stats being kept
 * until the curse ends.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Bots;

/// <summary>What a bot does with its decisions: the attack target, its items and its skull curse.</summary>
public sealed class BotActionTests
{
    /// <summary>
    /// The two scripted draws are offsets added to the hero's tile: (5, 2) with -1 and 0 gives (4,
    /// 2).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 2)]
    [InlineData(-1, 0, 4, 2)]
    [InlineData(0, -1, 5, 1)]
    [InlineData(-1, -1, 4, 1)]
    public void The_attack_aims_at_the_hero_or_a_tile_left_of_or_below_it(int dx, int dy, int column, int row)
    {
        using var f = LevelFixture.EnemyGame(
            ".....",
            ".....");
        var rig = new HeroRig(f, new Vector2Int(5, 2));
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(2, 2));
        var attack = bot.GetComponent<BotAttackPlayer>()!;
        f.Runtime.Random = new ScriptedRandom().Ints(dx, dy);

        attack.FindPlayerLocation();

        Assert.Same(rig.Hero, attack.player);
        Assert.Equal(new Vector2Int(column, row), bot.GetComponent<BotManager>()!.targetLocation);
        Assert.True(attack.isMovingToTarget);
    }

    [Fact]
    public void An_attack_target_without_a_path_is_not_taken_and_without_a_hero_the_bot_rolls_again()
    {
        using var f = LevelFixture.EnemyGame("....");
        var bot = f.Spawn<BasicEnemy>(EntityType.Blue, new Vector2Int(3, 1));
        var brain = bot.GetComponent<BotManager>()!;
        var attack = bot.GetComponent<BotAttackPlayer>()!;
        // Kept to prove at the end that the target was not changed.
        var before = brain.targetLocation;

        // No hero: the aim gives way to a new roll.
        var script = new ScriptedRandom().Ints(1);
        // One draw is scripted, and 1 makes the new state AttackPlayer; no draws left shows that
        // the roll took place.
        f.Runtime.Random = script;
        attack.FindPlayerLocation();
        Assert.Equal(EnumBOTState.AttackPlayer, brain.currentState);
        Assert.Equal(0, script.Remaining);

        // A hero in row 1: the tile below it is the border, so nothing is set.
        var rig = new HeroRig(f, new Vector2Int(5, 1));
        // Offsets 0 and -1 turn the hero's tile (5, 1) into (5, 0), which no path reaches.
        f.Runtime.Random = new ScriptedRandom().Ints(0, -1);
        attack.FindPlayerLocation();
        Assert.Equal(before, brain.targetLocation);
        Assert.False(attack.isMovingToTarget);
        Assert.NotNull(rig.Hero);
    }

    /// <summary>
    /// The rows show the step and the cap of each stat: flame length stops at 5, bombs at 10, and
    /// Skate adds 0.5 up to 6, so 5.8 + 0.5 = 6.3 becomes 6. Kick and Stone leave the three stats
    /// as they were.
    /// </summary>
    public static TheoryData<EntityType, float, int, int, float, int, int> ItemCases() => new()
    {
        // item, speed, length, bombs -> speed, length, bombs
        { EntityType.FireUp, 2f, 1, 1, 2f, 2, 1 },
        { EntityType.FireUp, 2f, 5, 1, 2f, 5, 1 },
        { EntityType.BombUp, 2f, 1, 9, 2f, 1, 10 },
        { EntityType.Skate, 5.8f, 1, 1, 6f, 1, 1 },
        { EntityType.Skate, 3f, 1, 1, 3.5f, 1, 1 },
        { EntityType.Kick, 2f, 1, 1, 2f, 1, 1 },
        { EntityType.Stone, 2f, 1, 1, 2f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(ItemCases))]
    public void An_item_changes_the_bots_stats_within_their_caps_and_always_plays_its_sound(
        EntityType item, float speed, int length, int bombs, float speedAfter, int lengthAfter, int bombsAfter)
    {
        using var f = LevelFixture.EnemyGame("...");
        var bot = f.Spawn<BasicEnemy>(EntityType.Green, new Vector2Int(2, 1));
        var movable = bot.GetComponent<Movable>()!;
        var bombable = bot.GetComponent<Bombable>()!;
        movable.Speed = speed;
        bombable.ExplosionLength = length;
        bombable.MaxBombNumber = bombs;

        bot.GetComponent<BotCollectItem>()!.SetItemToPlayer(item);

        Assert.Equal(speedAfter, movable.Speed, 4);
        Assert.Equal(lengthAfter, bombable.ExplosionLength);
        Assert.Equal(bombsAfter, bombable.MaxBombNumber);
        // Filtered to one name and compared as a list, this asks for exactly one playing, even
        // when the stat was at its cap or the item changed nothing.
        Assert.Equal(["GetItem"], f.Sounds.Played.Where(s => s == "GetItem"));
    }

    [Fact]
    public void Bomb_pass_lets_the_bot_walk_through_bombs_and_a_reused_bot_starts_without_it()
    {
        using var f = LevelFixture.EnemyGame("...");
        var bot = f.Spawn<BasicEnemy>(EntityType.Green, new Vector2Int(2, 1));
        bot.GetComponent<BotCollectItem>()!.SetItemToPlayer(EntityType.BombPass);
        bot.GetComponent<BotCollectItem>()!.SetItemToPlayer(EntityType.FireUp);
        Assert.True(bot.WalkThrough!.ThroughBomb);

        bot.Kill(false);
        f.Ticks(1);
        var again = f.Spawn<BasicEnemy>(EntityType.Green, new Vector2Int(2, 1));

        // Proves that the same object came back; with a new bot the two checks below would say
        // nothing about a reset.
        Assert.Same(bot, again);
        Assert.False(again.WalkThrough!.ThroughBomb);
        Assert.Equal(1, again.GetComponent<Bombable>()!.ExplosionLength);
    }

    /// <summary>
    /// From speed 2 and length 2, roll 0 takes the speed to 7, roll 1 lowers it to 1, roll 3 cuts
    /// the length to 1, and roll 2 changes neither.
    /// </summary>
    [Theory]
    [InlineData(0, 7f, 2)]
    [InlineData(1, 1f, 2)]
    [InlineData(2, 2f, 2)]
    [InlineData(3, 2f, 1)]
    public void Each_skull_roll_curses_the_bot_and_the_end_of_the_curse_gives_back_what_it_had(int roll, float cursedSpeed, int cursedLength)
    {
        using var f = LevelFixture.EnemyGame("...");
        var bot = f.Spawn<BasicEnemy>(EntityType.Samurai, new Vector2Int(2, 1));
        var movable = bot.GetComponent<Movable>()!;
        var bombable = bot.GetComponent<Bombable>()!;
        var skull = bot.GetComponent<SkullComponent>()!;
        movable.Speed = 2f;
        bombable.ExplosionLength = 2;
        f.Runtime.Random = new ScriptedRandom().Ints(roll);

        bot.GetComponent<BotCollectItem>()!.SetItemToPlayer(EntityType.Skull);

        Assert.True(skull.SkullEffect);
        Assert.Equal(roll == (int)SkullType.Sick, skull.PlayerIsSick);
        Assert.Equal(cursedSpeed, movable.Speed, 4);
        Assert.Equal(cursedLength, bombable.ExplosionLength);

        // A fire-up taken while cursed is lost when the curse ends.
        bot.GetComponent<BotCollectItem>()!.SetItemToPlayer(EntityType.FireUp);
        // Ends the curse by hand. The stats from before it are put back, so the length is 2 again
        // whatever the fire-up made of it.
        skull.StopSkullEffect();
        Assert.Equal(2f, movable.Speed, 4);
        Assert.Equal(2, bombable.ExplosionLength);
    }

    [Fact]
    public void A_second_skull_during_a_curse_restarts_it_and_its_end_still_gives_back_the_uncursed_stats()
    {
        using var f = LevelFixture.EnemyGame("...");
        var bot = f.Spawn<BasicEnemy>(EntityType.Samurai, new Vector2Int(2, 1));
        var movable = bot.GetComponent<Movable>()!;
        var collect = bot.GetComponent<BotCollectItem>()!;
        movable.Speed = 2f;
        f.Runtime.Random = new ScriptedRandom().Ints((int)SkullType.Slow, (int)SkullType.SpeedUp);

        collect.SetItemToPlayer(EntityType.Skull);
        Assert.Equal(1f, movable.Speed, 4);
        collect.SetItemToPlayer(EntityType.Skull);
        // The boost works on the cursed speed: 1 + 5 = 6, where the uncursed bot would reach 2 + 5
        // = 7.
        Assert.Equal(6f, movable.Speed, 4);

        bot.GetComponent<SkullComponent>()!.StopSkullEffect();
        // 2, not 1: the second skull must not store the slowed speed as the one to return to.
        Assert.Equal(2f, movable.Speed, 4);
    }

    [Fact]
    public void A_sick_bot_lays_bombs_wherever_it_stands_and_the_curse_ends_by_itself_after_ten_seconds()
    {
        // Walls above and below leave one open row, with the bot at its left end.
        using var f = LevelFixture.EnemyGame(
            "#######",
            ".......",
            "#######");
        var bot = f.Spawn<BasicEnemy>(EntityType.Samurai, new Vector2Int(2, 2));
        var bombable = bot.GetComponent<Bombable>()!;
        bombable.MaxBombNumber = 3;
        var skull = bot.GetComponent<SkullComponent>()!;

        // Kept out of its own flames, so the curse can run its full length; boxed in by its own
        // bombs it says so.
        f.Reports.ExpectWarning("dodgebomb: reachable = 0 - ");
        bot.Immortal = true;
        skull.StartSkullEffect(isSick: true);

        // One tick is enough for a sick bot to lay its first bomb on its own tile.
        f.Ticks(1);
        Assert.Single(bombable.Bombs);
        Assert.Equal(global::Engine.Map.TileType.Bomb, f.TypeAt(2, 2));

        // Runs five ticks beyond the full duration. Nothing here calls StopSkullEffect, so the
        // curse must run out on its own.
        f.Ticks((int)(SkullComponent.CurseDuration * 60) + 5);
        // Were the bot dead, a cleared curse would prove nothing about the timer.
        Assert.True(bot.IsAlive);
        Assert.False(skull.SkullEffect);
    }
}
