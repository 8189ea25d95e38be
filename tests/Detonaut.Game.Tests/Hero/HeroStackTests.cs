/*
 * Checks the life cycle of heroes in DefaultPlayerManager: the stack of lives, falling, reviving
 * with or without recovered powers, leaving by the door, and what the HUD actions do meanwhile.
 * Each test builds a small arena and a HeroRig, which shares its skill store, settings and wallet
 * with the manager. A fall can come from real damage, or from RemoveCurrentPlayer followed by
 * ActivateTheNextPlayer, which skips the death clip. Losses and wins arrive in
 * level.Levels.Outcomes and falls in Falls, so the tests count both to catch double reports.
 */
using System.Numerics;
using Detonaut.Content.Animation;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Content.Templates;
using Engine.Strategy.Booster;
using Engine.Strategy.Provider;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Hero;

public sealed class HeroStackTests
{
    /// <summary>
    /// Tests that check a return to the start first move the hero elsewhere, or the check would
    /// pass without any move.
    /// </summary>
    private static readonly Vector2Int StartCell = new(2, 1);

    private static LevelFixture Arena() => LevelFixture.Game(".......", ".......", ".......");

    [Fact]
    public void The_first_hero_stands_on_the_start_cell_with_the_stored_skills_and_the_player_side()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        rig.Skills.ExplosionLength = 3;
        rig.Skills.Speed = 5f;
        // The rig has already made its hero, so values written to the store afterwards reach that
        // hero through this call.
        rig.Players.LoadPlayerSkill();

        var hero = rig.Hero;
        Assert.Equal(StartCell, hero.GetTileLocation());
        Assert.Equal(EntityType.Detonaut, hero.Type);
        Assert.Equal(TagBombExplossion.Player, hero.TagBombExplossion);
        Assert.Equal((3, 5f), (hero.Bombable!.ExplosionLength, hero.Movable!.Speed));
        Assert.Equal(1, rig.Players.Count);
        Assert.False(rig.ExplodeButton[^1]);
    }

    [Fact]
    public void A_fall_plays_the_ghost_reports_the_fall_and_the_loss_once_and_a_revive_brings_a_new_hero_to_the_start()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        var first = rig.Hero;
        // Off the start cell, so that the later return to it can be seen.
        rig.Put(first, new Vector2Int(5, 2));
        level.Ticks(1);

        // The fixture lays this bomb, not the hero, so it is not one of the hero's own bombs.
        var lethal = level.Lay(5, 2, length: 1);
        lethal.StartExplode(level.Centre(new Vector2Int(5, 2)));
        level.Ticks(2);

        Assert.False(first.IsAlive);
        Assert.Equal(0, rig.Players.Count);
        Assert.Contains(nameof(Audio.PlayerDestroy), level.Sounds.Played);
        var ghost = Assert.Single(level.Live<PlayerDie>());
        Assert.Single(level.Levels.Falls);
        Assert.Empty(level.Levels.Outcomes);

        // The next life waits for the death ghost's clip.
        level.Ticks((int)(HeroEffectControllers.DeathLength * 60) - 3);
        // With the two ticks above, this is about one tick short of the clip's length, so the loss
        // must still be pending.
        Assert.Empty(level.Levels.Outcomes);
        // Set before the clip ends, because the revive has to happen inside the report of the
        // loss.
        level.Levels.OnLevelCompleted = win => rig.Revive(recover: false);
        // Crosses the end of the clip by a few ticks.
        level.Ticks(6);
        Assert.Equal([false], level.Levels.Outcomes);
        Assert.False(ghost.IsAlive);

        var second = rig.Hero;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive && second.GameObject.ActiveSelf);
        Assert.Equal(StartCell, second.GetTileLocation());
        Assert.Same(second, rig.Camera.Target);
        Assert.True(second.Immortal);
        // The revived hero's protection lasts three seconds, here 180 ticks with two to spare.
        level.Ticks(3 * 60 + 2);
        Assert.False(second.Immortal);
        level.TicksUntilQuiet();
        // Checked again after everything is quiet: the revive must not cause a second loss or
        // fall.
        Assert.Equal([false], level.Levels.Outcomes);
        Assert.Single(level.Levels.Falls);
    }

    [Fact]
    public void The_last_fall_resets_the_store_and_a_revive_with_recovery_gives_back_the_powers_the_hero_had()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        // Both powers go through the manager, which raises the store from (1, false) to (2, true)
        // and makes them recoverable.
        rig.Players.SetItemToPlayer(EntityType.FireUp);
        rig.Players.SetItemToPlayer(EntityType.Kick);
        Assert.True(rig.Players.CanRecoverPower());

        rig.Players.RemoveCurrentPlayer();
        // No other hero lies under the removed one, so the loss is reported at once, without
        // waiting for a ghost.
        rig.Players.ActivateTheNextPlayer(false);
        Assert.Equal([false], level.Levels.Outcomes);
        // The store is back at its base values here, so whatever the revive returns must come from
        // what the manager kept apart from it.
        Assert.Equal((1, false), (rig.Skills.ExplosionLength, rig.Skills.KickAble));
        Assert.False(rig.ExplodeButton[^1]);

        rig.Revive(recover: true);
        // The store is refilled within the revive call, before any tick; the hero itself is
        // checked two ticks later.
        Assert.Equal((2, true), (rig.Skills.ExplosionLength, rig.Skills.KickAble));
        level.Ticks(2);
        var hero = rig.Hero;
        Assert.Equal((2, true), (hero.Bombable!.ExplosionLength, hero.KickAble));
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.True(hero.Immortal);
        // The fallback of -1 tells a key that was not written from one holding zero.
        Assert.Equal(1, rig.Settings.GetInt(DefaultPlayerManager.RecoveredCountKey, -1));
        Assert.Equal(1, rig.Settings.GetInt(DefaultPlayerManager.CanRecoverPowerKey, -1));
        Assert.True(rig.Settings.Saves > 0);
        Assert.Contains(HeroSounds.Revive, level.Sounds.Played);
    }

    [Fact]
    public void Two_recovering_revives_count_two_and_one_without_recovery_clears_the_count_and_the_chance()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        rig.Players.SetItemToPlayer(EntityType.BombUp);
        // The bomb gained before the loop has to survive both rounds: the limit is still 1 + 1 = 2
        // afterwards, while the stored count goes to 1 and then 2.
        for (int n = 1; n <= 2; n++)
        {
            rig.Players.RemoveCurrentPlayer();
            rig.Players.ActivateTheNextPlayer(false);
            rig.Revive(recover: true);
            level.Ticks(2);
            Assert.Equal(n, rig.Settings.GetInt(DefaultPlayerManager.RecoveredCountKey, -1));
        }

        Assert.True(rig.Players.CanReviveAndRecoverPower());
        Assert.Equal(2, rig.Hero.Bombable!.MaxBombNumber);

        rig.Players.RemoveCurrentPlayer();
        rig.Players.ActivateTheNextPlayer(false);
        // Declining recovery gives up the powers for good: count and chance are written as zero,
        // and the bomb limit drops from 2 to its base of 1.
        rig.Revive(recover: false);
        Assert.Equal(0, rig.Settings.GetInt(DefaultPlayerManager.RecoveredCountKey, -1));
        Assert.Equal(0, rig.Settings.GetInt(DefaultPlayerManager.CanRecoverPowerKey, -1));
        Assert.False(rig.Players.CanRecoverPower());
        Assert.False(rig.Players.CanReviveAndRecoverPower());
        Assert.Equal(1, rig.Hero.Bombable!.MaxBombNumber);
    }

    [Fact]
    public void The_recovery_count_is_read_back_at_construction_and_a_reset_clears_it()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        rig.Skills.MaxBombNumber = 2;
        rig.Settings.SetInt(DefaultPlayerManager.RecoveredCountKey, 4);
        // A second manager over the same stores. It has seen no pick-up or revive, so the count of
        // 4 can reach it only through the settings and the raised bomb limit only through the
        // skills.
        var again = new DefaultPlayerManager(level.Manager, rig.Start.Transform, new ExhaustedProvider(level.Runtime, HeroPrefabs.PathOf("SkinDefault")), rig.Camera, default, false, null, new PlayerStores(rig.Skills, rig.Settings, rig.Wallet));

        Assert.True(again.CanRecoverPower());
        Assert.True(again.CanReviveAndRecoverPower());
        again.ResetRecoveredCount();
        // The reset clears the count this manager holds as well as the one in the settings, so the
        // answer changes without building another manager.
        Assert.False(again.CanReviveAndRecoverPower());
        Assert.Equal(0, rig.Settings.GetInt(DefaultPlayerManager.RecoveredCountKey, -1));
    }

    [Fact]
    public void The_door_exit_keeps_the_store_leaves_the_exit_ghost_and_wins_without_a_fall()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        // Raises the stored speed from 4 to 4.5, so that a store reset during the exit would show.
        rig.Players.SetItemToPlayer(EntityType.Skate);
        var hero = rig.Hero;

        rig.Players.ExitPlayer(level.Map.GetTilePosition(6, 3));
        // The hero is moved to the door within the call, before any tick.
        Assert.Equal(new Vector2Int(6, 3), hero.GetTileLocation());
        Assert.Equal([false], rig.HiddenUi);
        level.Ticks(1);
        Assert.Single(level.Live<PlayerExit>());
        Assert.Empty(level.Live<PlayerDie>());
        // A loss would have put the store back to its base; leaving through the door keeps the
        // gains.
        Assert.Equal(4.5f, rig.Skills.Speed);
        // About two seconds after the exit the win has been reported, once, and no fall with it.
        level.Ticks(120);
        Assert.Equal([true], level.Levels.Outcomes);
        Assert.Empty(level.Levels.Falls);
        Assert.Contains(nameof(Audio.DoorExit), level.Sounds.Played);
    }

    [Fact]
    public void A_hero_set_aside_under_a_new_one_leaves_the_level_when_the_new_one_falls()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        var first = rig.Hero;
        // The pushed hero goes on top. The first is deactivated and no longer alive, but still
        // counts as a life in the stack.
        rig.Players.Push(PlayerType.Detonaut);
        Assert.False(first.IsAlive);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(2, rig.Players.Count);

        rig.Players.RemoveCurrentPlayer();
        Assert.Equal(1, rig.Players.Count);
        // The hero underneath is not brought back here: it is dropped from the stack and the level
        // too, and the loss is reported. Pop is the call that returns to it.
        rig.Players.ActivateTheNextPlayer(false);
        Assert.Equal(0, rig.Players.Count);
        Assert.DoesNotContain(first, level.Live<Player>());
        Assert.Equal([false], level.Levels.Outcomes);
    }

    [Fact]
    public void Pop_takes_the_top_hero_away_and_brings_the_one_under_it_back_at_the_start()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        var first = rig.Hero;
        rig.Players.Push(PlayerType.Detonaut);
        var second = rig.Hero;
        // Moves the waiting hero away from the start, so that Pop must place it there again.
        rig.Put(first, new Vector2Int(6, 3));

        rig.Players.Pop();
        Assert.False(second.IsAlive);
        Assert.Same(first, rig.Hero);
        Assert.True(first.IsAlive && first.GameObject.ActiveSelf);
        Assert.Equal(StartCell, first.GetTileLocation());
    }

    [Fact]
    public void A_hero_on_its_fresh_bomb_survives_an_enemy_touch_and_cannot_lay_a_second_bomb_there()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        // Leaves room for more bombs, so the second one is refused because the cell is taken and
        // not because of the limit.
        rig.Hero.Bombable!.MaxBombNumber = 3;
        rig.Players.SpawnBomb();
        rig.Players.SpawnBomb();
        Assert.Single(level.Live<Bomb>());

        // The damage comes from the hero's own bomb while the hero still stands on it, which
        // protects it. The same call kills a hero that has moved off its bombs, as the two-bomb
        // test below shows.
        rig.Hero.Receiver!.TakeDamage(level.Live<Bomb>()[0]);
        Assert.True(rig.Hero.IsAlive);
    }

    [Fact]
    public void A_hero_that_falls_with_two_bombs_down_sets_both_off_each_on_its_own_tile()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        var hero = rig.Hero;
        hero.Bombable!.MaxBombNumber = 2;
        // Without a fuse, the hero's fall is what sets the bombs off.
        hero.Bombable.TimeToExplode = 0f;
        rig.Players.SpawnBomb();
        rig.Put(hero, new Vector2Int(6, 3));
        rig.Players.SpawnBomb();
        // Off both bombs, so that the damage is not held back by standing on a fresh one.
        rig.Put(hero, new Vector2Int(4, 2));
        var bombs = level.Live<Bomb>();
        Assert.Equal(2, bombs.Count);

        hero.Receiver!.TakeDamage(bombs[0]);
        Assert.False(hero.IsAlive);
        Assert.All(bombs, b => Assert.False(b.IsAlive));
        level.Ticks(1);
        // A blast has one centre and several arms, so keeping the centres gives one cell for each
        // bomb that went off.
        var centres = level.FlameCells().Where(c => c.Value == ExplosionPose.Center).Select(c => c.Key).ToHashSet();
        // The set has no order of its own; sorting by X puts the cell at 2 before the one at 6.
        Assert.Equal([StartCell, new Vector2Int(6, 3)], centres.OrderBy(c => c.X));
    }

    [Fact]
    public void A_shield_longer_than_a_blink_keeps_the_hero_immortal_to_its_end()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        var hero = rig.Hero;
        rig.Players.ApplyShieldVest(5f, null);
        // The shorter protection is set second, and its end after three seconds must not cut off
        // the five seconds of the shield.
        hero.SetImmortal(3f);

        // At four seconds the blink is over and the shield is not; the 62 ticks that follow pass
        // the fifth second.
        level.Ticks(4 * 60);
        Assert.True(hero.Immortal);
        level.Ticks(60 + 2);
        Assert.False(hero.Immortal);
    }

    /// <summary>
    /// A skin's path joins its name and level, so BombSoccer at level 2 gives SkinBombSoccerLevel2.
    /// BombDefault departs from that pattern and gives plain BombLevel1.
    /// </summary>
    [Theory]
    [InlineData(SkinType.BombWatermelon, 3, "Prefabs/Entities/SkinBombWatermelonLevel3")]
    [InlineData(SkinType.BombSoccer, 2, "Prefabs/Entities/SkinBombSoccerLevel2")]
    [InlineData(SkinType.BombDefault, 1, "Prefabs/Entities/BombLevel1")]
    public void The_bomb_skin_names_the_template_of_the_heros_bombs(SkinType skin, int level, string path) =>
        Assert.Equal(path, Player.BombTemplateOf(skin, level));

    [Fact]
    public void The_hud_actions_do_nothing_without_a_live_hero()
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell);
        rig.Players.RemoveCurrentPlayer();
        // The first call empties the stack; the second must cope with having nothing to remove.
        rig.Players.RemoveCurrentPlayer();
        rig.Players.SpawnBomb();
        rig.Players.RunSkill();
        rig.Players.ForceExplode();
        rig.Players.ApplyBrickPass();
        rig.Players.StopSkullEffect();
        rig.Players.BossComplete();
        rig.Players.ThrowBomb();
        Assert.Empty(level.Live<Bomb>());
        Assert.Empty(level.Errors);
    }

    [Theory]
    [InlineData("SkinBlue")]
    [InlineData("SkinGreen")]
    [InlineData("SkinSamurai")]
    public void The_hud_buttons_wait_while_a_recovered_hero_is_still_hidden(string skin)
    {
        using var level = Arena();
        var rig = new HeroRig(level, StartCell, skin);
        rig.Hero.ThrowAble = true;
        rig.Players.RemoveCurrentPlayer();
        rig.Players.ActivateTheNextPlayer(false);
        rig.Revive(recover: true);
        var hero = rig.Hero;
        // Right after a recovering revive the hero exists and is the current one, but its object
        // is still inactive.
        Assert.False(hero.GameObject.ActiveSelf);

        // Pressed while the recover effect plays: a skill started on the hidden hero would hold it for good.
        rig.Players.RunSkill();
        rig.Players.SpawnBomb();
        Assert.False(hero.UsingSkill);
        Assert.Empty(level.Live<Bomb>());

        // Four seconds are enough for the recover effect to end and the hero to appear.
        level.Ticks(4 * 60);
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.False(hero.UsingSkill);
        // The same call now starts the skill, which shows that the earlier press was held back by
        // the hidden hero and not by a missing skill.
        rig.Players.RunSkill();
        Assert.True(hero.UsingSkill);
        Assert.Empty(level.Warnings);
    }
}
