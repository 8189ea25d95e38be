/*
 * Checks what each pick-up does to the hero, to the stored skills and to the wallet, in arcade and
 * in battle. Items go through SetItemToPlayer; the tests then compare the hero's live values with
 * the store, since battle changes the hero and leaves the store alone. Curses add a third set of
 * values, the uncursed ones, which gains keep raising while the hero shows the forced stat. Skull
 * tests script the random source first, so that the pick-up draws a known curse, and then tick
 * past its ten seconds.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Randomness;
using Engine.Map;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Hero;

public sealed class PowerUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no level is shared and
    /// Dispose ends it after each one.
    /// </summary>
    private readonly LevelFixture level = LevelFixture.Game(".......", ".......", ".......");

    public void Dispose() => level.Dispose();

    private HeroRig Rig(bool battle = false) => new(level, new Vector2Int(2, 1), battle: battle);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fire_bomb_and_skate_raise_the_hero_in_both_modes_and_only_arcade_stores_them(bool battle)
    {
        var rig = Rig(battle);
        var hero = rig.Hero;
        foreach (var kind in new[] { EntityType.FireUp, EntityType.BombUp, EntityType.Skate })
        {
            rig.Players.SetItemToPlayer(kind);
        }

        // Each item adds one step to the base: length 1 + 1, bombs 1 + 1, speed 4 + 0.5.
        Assert.Equal((2, 2, 4.5f), (hero.Bombable!.ExplosionLength, hero.Bombable.MaxBombNumber, hero.Movable!.Speed));
        var stored = (rig.Skills.ExplosionLength, rig.Skills.MaxBombNumber, rig.Skills.Speed);
        Assert.Equal(battle ? (1, 1, 4f) : (2, 2, 4.5f), stored);
        // Holds in battle as well, where the store still has its base values, so recovery does not
        // depend on the store having been raised.
        Assert.True(rig.Players.CanRecoverPower());
        Assert.Equal(battle ? 0 : 3, level.Bus.Raised.Count(id => id == HeroPowers.UpdateBoosterBar));
        Assert.Equal(3, level.Sounds.Played.Count(s => s == nameof(Audio.GetItem)));
        Assert.Contains(HeroSounds.PickUpSkate, level.Sounds.Played);
    }

    /// <summary>
    /// The cap is 5: a length of 4 reaches it and 5 stays there.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 5)]
    [InlineData(1, 2)]
    public void Fire_up_stops_at_the_cap(int length, int expected)
    {
        var rig = Rig();
        rig.Hero.Bombable!.ExplosionLength = length;
        rig.Players.SetItemToPlayer(EntityType.FireUp);
        // The length was set on the hero alone, so the store starts at 1 and still ends at the
        // hero's new value: it takes over the result and does not add its own step.
        Assert.Equal((expected, expected), (rig.Hero.Bombable.ExplosionLength, rig.Skills.ExplosionLength));
    }

    /// <summary>
    /// A step is 0.5, so 5.8 would become 6.3 and is cut to 6.
    /// </summary>
    [Theory]
    [InlineData(5.8f, 6f)]
    [InlineData(6f, 6f)]
    [InlineData(4f, 4.5f)]
    public void Skate_stops_at_six(float speed, float expected)
    {
        var rig = Rig();
        rig.Hero.Movable!.Speed = speed;
        rig.Players.SetItemToPlayer(EntityType.Skate);
        Assert.Equal((expected, expected), (rig.Hero.Movable.Speed, rig.Skills.Speed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kick_and_bomb_pass_exclude_each_other_and_set_the_heros_bombs_solid_or_passable(bool battle)
    {
        var rig = Rig(battle);
        var hero = rig.Hero;
        hero.Bombable!.MaxBombNumber = 2;
        // The bomb is laid before the pick-ups, because they must also change bombs already on the
        // ground.
        rig.Players.SpawnBomb();
        var bomb = level.Live<Bomb>()[0];

        rig.Players.SetItemToPlayer(EntityType.BombPass);
        Assert.Equal((false, true), (hero.KickAble, hero.WalkThrough!.ThroughBomb));
        Assert.Equal(battle ? (false, false) : (false, true), (rig.Skills.KickAble, rig.Skills.ThroughBomb));
        Assert.True(bomb.GetComponent<Collider2D>()!.IsTrigger);

        // The later item wins: kick returns, bomb pass goes, and the bomb lying there turns solid
        // again so that it can be pushed.
        rig.Players.SetItemToPlayer(EntityType.Kick);
        Assert.Equal((true, false), (hero.KickAble, hero.WalkThrough.ThroughBomb));
        Assert.Equal(battle ? (false, false) : (true, false), (rig.Skills.KickAble, rig.Skills.ThroughBomb));
        Assert.True(rig.Players.CanRecoverPower());
        Assert.False(bomb.GetComponent<Collider2D>()!.IsTrigger);
    }

    [Fact]
    public void Stones_go_to_the_wallet_in_arcade_and_the_advert_stone_asks_for_its_advert()
    {
        var rig = Rig();
        rig.Players.SetItemToPlayer(EntityType.Stone);
        Assert.Equal(1, rig.Wallet.Stone);
        Assert.Equal([HeroPowers.NotEnoughStone, HeroPowers.UpdateBoosterBar], level.Bus.Raised);

        // Cleared so that the next list holds the events of the second pick-up alone.
        level.Bus.Raised.Clear();
        rig.Players.SetItemToPlayer(EntityType.StoneAds);
        // The advert stone adds nothing by itself; it raises its own event ahead of the two that a
        // plain stone raises.
        Assert.Equal(1, rig.Wallet.Stone);
        Assert.Equal([HeroPowers.StoneAds, HeroPowers.NotEnoughStone, HeroPowers.UpdateBoosterBar], level.Bus.Raised);
        Assert.False(rig.Players.CanRecoverPower());
    }

    [Fact]
    public void A_stone_found_with_a_full_purse_keeps_it_full()
    {
        var rig = Rig();
        // One more would overflow the int into a negative balance, so the count has to stay at its
        // maximum.
        rig.Wallet.Stone = int.MaxValue;
        rig.Players.SetItemToPlayer(EntityType.Stone);
        Assert.Equal(int.MaxValue, rig.Wallet.Stone);
    }

    [Fact]
    public void A_battle_stone_only_plays_its_sound()
    {
        var rig = Rig(battle: true);
        rig.Players.SetItemToPlayer(EntityType.Stone);
        rig.Players.SetItemToPlayer(EntityType.StoneAds);
        Assert.Equal(0, rig.Wallet.Stone);
        Assert.Empty(level.Bus.Raised);
        Assert.Equal(2, level.Sounds.Played.Count(s => s == nameof(Audio.GetItem)));
    }

    /// <summary>
    /// From a base of length 3 and speed 5, Exhausted forces the length to 1, Slow forces the speed
    /// to 1, SpeedUp adds 5 for 10, and Sick changes neither.
    /// </summary>
    [Theory]
    [InlineData(SkullType.Exhausted, 1, 5f)]
    [InlineData(SkullType.Slow, 3, 1f)]
    [InlineData(SkullType.SpeedUp, 3, 10f)]
    [InlineData(SkullType.Sick, 3, 5f)]
    public void A_curse_forces_its_stat_for_ten_seconds_and_gives_the_stored_values_back(SkullType curse, int length, float speed)
    {
        // The skull draws its curse as an integer, so scripting that draw picks the curse under
        // test.
        level.Runtime.Random = new ScriptedRandom().Ints((int)curse);
        var rig = Rig();
        rig.Skills.ExplosionLength = 3;
        rig.Skills.Speed = 5f;

        // Bombs without a fuse, so a sick hero's own bombs do not end it.
        rig.Skills.TimeToExplode = 0f;
        rig.Players.LoadPlayerSkill();
        var hero = rig.Hero;

        rig.Players.SetItemToPlayer(EntityType.Skull);
        Assert.Equal((length, speed), (hero.Bombable!.ExplosionLength, hero.Movable!.Speed));
        Assert.True(hero.Skull!.SkullEffect);
        Assert.Equal(curse == SkullType.Sick, hero.Skull.PlayerIsSick);
        // Neither the curse nor values written straight into the store count as powers to recover.
        Assert.False(rig.Players.CanRecoverPower());

        level.Ticks(10 * 60 + 2);
        Assert.False(hero.Skull.SkullEffect);
        Assert.Equal((3, 5f), (hero.Bombable.ExplosionLength, hero.Movable.Speed));
        Assert.Equal((3, 5f), (rig.Skills.ExplosionLength, rig.Skills.Speed));
    }

    [Fact]
    public void A_new_skull_during_a_curse_ends_the_old_one_first_and_runs_ten_seconds_from_then()
    {
        // Two draws, one for each skull picked up.
        level.Runtime.Random = new ScriptedRandom().Ints((int)SkullType.SpeedUp, (int)SkullType.SpeedUp);
        var rig = Rig();
        var hero = rig.Hero;
        rig.Players.SetItemToPlayer(EntityType.Skull);
        level.Ticks(5 * 60);
        rig.Players.SetItemToPlayer(EntityType.Skull);

        // Not stacked: the base 4 plus one speed-up.
        Assert.Equal(9f, hero.Movable!.Speed);
        // Fourteen seconds after the first skull but nine after the second: still cursed, so the
        // time runs from the second.
        level.Ticks(9 * 60);
        Assert.True(hero.Skull!.SkullEffect);
        level.Ticks(60 + 2);
        Assert.False(hero.Skull.SkullEffect);
        Assert.Equal(4f, hero.Movable.Speed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gains_during_a_curse_raise_the_uncursed_values_and_the_forced_stat_stays_cursed_to_the_end(bool battle)
    {
        // The first skull limits the blast length and the second, further down, the speed.
        level.Runtime.Random = new ScriptedRandom().Ints((int)SkullType.Exhausted, (int)SkullType.Slow);
        var rig = Rig(battle);
        var hero = rig.Hero;
        rig.Players.SetItemToPlayer(EntityType.FireUp);
        rig.Players.SetItemToPlayer(EntityType.Skull);
        Assert.Equal(1, hero.Bombable!.ExplosionLength);

        rig.Players.SetItemToPlayer(EntityType.FireUp);
        rig.Players.SetItemToPlayer(EntityType.Skate);
        // The length is held at 1, while the speed is not touched by this curse and rises at once.
        Assert.Equal((1, 4.5f), (hero.Bombable.ExplosionLength, hero.Movable!.Speed));
        // Arcade stores the uncursed length, 1 + 1 + 1 = 3, and not the 1 the hero shows.
        Assert.Equal(battle ? (1, 4f) : (3, 4.5f), (rig.Skills.ExplosionLength, rig.Skills.Speed));

        level.Ticks(10 * 60 + 2);
        // Battle gives back the same values although its store stayed at (1, 4), so they are kept
        // apart from the store.
        Assert.Equal((3, 4.5f), (hero.Bombable.ExplosionLength, hero.Movable.Speed));

        // A slow curse holds the speed; a skate meanwhile raises what comes back, and never stores the cursed speed.
        rig.Players.SetItemToPlayer(EntityType.Skull);
        rig.Players.SetItemToPlayer(EntityType.Skate);
        Assert.Equal(1f, hero.Movable.Speed);
        Assert.Equal(battle ? 4f : 5f, rig.Skills.Speed);
        level.Ticks(10 * 60 + 2);
        // The skate taken under the slow curse appears now: 4.5 + 0.5 = 5.
        Assert.Equal(5f, hero.Movable.Speed);
    }

    [Fact]
    public void A_sick_hero_lays_bombs_on_its_own_up_to_its_limit()
    {
        level.Runtime.Random = new ScriptedRandom().Ints((int)SkullType.Sick);
        var rig = Rig();
        var hero = rig.Hero;
        hero.Bombable!.MaxBombNumber = 3;
        // Without a fuse the bombs stay on the ground and can be counted at the end.
        hero.Bombable.TimeToExplode = 0f;
        rig.Players.SetItemToPlayer(EntityType.Skull);

        level.Ticks(2);
        Assert.Single(level.Live<Bomb>());
        // A cell holds one bomb, so the hero has to be moved before it can lay another.
        rig.Put(hero, new Vector2Int(5, 2));
        level.Ticks(2);
        rig.Put(hero, new Vector2Int(7, 3));
        level.Ticks(2);
        rig.Put(hero, new Vector2Int(8, 1));
        level.Ticks(2);
        // Four cells were visited, but the limit of 3 stops the last bomb.
        Assert.Equal(3, level.Live<Bomb>().Count);
    }

    [Fact]
    public void Brick_pass_lets_bodies_through_the_brick_layer_until_the_next_life()
    {
        var rig = Rig();
        var layer = level.Arena[DefaultMapManager.BrickLayer];
        // Turns the brick layer into an entity known to the manager; the components go on before
        // it is registered.
        layer.GameObject.AddComponent<Updater>();
        var bricks = layer.GameObject.AddComponent<SoftBlock>();
        level.Manager.AddEntity(bricks);

        rig.Players.ApplyBrickPass();
        Assert.True(rig.Hero.WalkThrough!.ThroughBrick);
        // The whole layer becomes a trigger, not single bricks, so its state must be undone when
        // the hero's life ends.
        Assert.True(layer.IsTrigger);

        rig.Players.RemoveCurrentPlayer();
        rig.Players.ActivateTheNextPlayer(false);
        // The pass belongs to one life: the new hero lacks it and the layer is solid again.
        rig.Revive(recover: false);
        Assert.False(rig.Hero.WalkThrough!.ThroughBrick);
        Assert.False(layer.IsTrigger);
    }
}
