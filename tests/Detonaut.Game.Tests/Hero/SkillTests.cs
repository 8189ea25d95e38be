/*
 * Runs the hero skills through whole button presses: each test builds a small level from rows of
 * text, sets a hero of one skin on a cell through HeroRig, calls RunSkill and moves time on with
 * Ticks. The waits come from the skills' own length constants by way of TicksOf, so they follow a
 * change in those lengths. What is asserted at each stop is the hero's UsingSkill flag, its
 * collider, its cell and its animator state. In the map text, column n of the middle row is cell x
 * = n + 2, y = 2.
 */
using System.Numerics;
using Detonaut.Content.Animation;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Hero;

public sealed class SkillTests
{
    /// <summary>
    /// Rounds up to whole ticks at 60 a second and adds two of slack, so 0.5 seconds gives 30 + 2 =
    /// 32. The slack comes with each call: three phases converted one by one get six spare ticks,
    /// their sum converted once gets two.
    /// </summary>
    private static int TicksOf(float seconds) => (int)MathF.Ceiling(seconds * 60f) + 2;

    [Fact]
    public void The_blue_hero_passes_through_a_flame_unhurt_while_its_skill_plays()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var rig = new HeroRig(level, new Vector2Int(3, 2), "SkinBlue");
        var hero = rig.Hero;
        rig.Players.RunSkill();
        // No tick has run yet, so the flag, the switched-off collider and the sound must all come
        // from RunSkill itself.
        Assert.True(hero.UsingSkill);
        Assert.False(hero.BoxCollider2D!.Enabled);
        Assert.Contains(HeroSounds.SkillBlue, level.Sounds.Played);

        level.Lay(4, 2).StartExplode(level.Centre(new Vector2Int(4, 2)));
        level.Ticks(LevelFixture.FlameTicks + 2);
        Assert.True(hero.IsAlive);

        // FlameTicks + 2 ticks are already spent, so taking FlameTicks off here brings the total
        // to the full skill wait plus two.
        level.Ticks(TicksOf(HeroControllers.BlueSkillLength) - LevelFixture.FlameTicks);
        Assert.False(hero.UsingSkill);
        Assert.True(hero.BoxCollider2D.Enabled);
        Assert.True(hero.IsAlive);
        Assert.Equal("FrontIdle", hero.GetComponentInChildren<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_skill_button_during_a_skill_does_nothing()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var rig = new HeroRig(level, new Vector2Int(3, 2), "SkinBlue");
        rig.Players.RunSkill();
        level.Ticks(TicksOf(HeroControllers.BlueSkillLength) / 2);
        rig.Players.RunSkill();
        // Halving can drop a tick, and the extra two make up for it: a wait of 65 becomes 32 + 34
        // = 66. A second press that restarted the skill would leave it with time to run here and
        // would play the sound twice.
        level.Ticks(TicksOf(HeroControllers.BlueSkillLength) / 2 + 2);
        Assert.False(rig.Hero.UsingSkill);
        Assert.Single(level.Sounds.Played, s => s == HeroSounds.SkillBlue);
    }

    [Fact]
    public void A_blue_hero_that_drifted_onto_a_wall_stands_on_the_nearest_open_cell_when_the_skill_ends()
    {
        using var level = LevelFixture.Game(".......", "...#...", ".......");
        var rig = new HeroRig(level, new Vector2Int(3, 2), "SkinBlue");
        rig.Players.RunSkill();
        // Column 3 of the text is the wall at (5, 2). The hero is put there after the press
        // because the move to an open cell belongs to the end of the skill.
        rig.Put(rig.Hero, new Vector2Int(5, 2));
        level.Ticks(TicksOf(HeroControllers.BlueSkillLength));
        var tile = rig.Tile;
        Assert.NotEqual(new Vector2Int(5, 2), tile);
        // The sum of both offsets is 1 only for the four side neighbours: (4, 2) gives 1 + 0,
        // while the diagonal (4, 1) gives 2.
        Assert.Equal(1, Math.Abs(tile.X - 5) + Math.Abs(tile.Y - 2));
    }

    [Fact]
    public void The_green_disguise_toggles_the_look_into_a_brick_and_back()
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var rig = new HeroRig(level, new Vector2Int(3, 2), "SkinGreen");
        var green = rig.Hero.GetComponent<HeroGreenSkill>()!;
        var look = green.self!;
        var rest = look.LocalPosition;
        // A sprite made just for this test, so that Assert.Same can tell the disguise from the
        // hero's normal look by reference.
        var brick = new Detonaut.Platform.Rendering.Sprite(new Detonaut.Platform.Rendering.Texture("brick", 1, 1), 0, 0, 1, 1, Vector2.Zero, 32f, "brick");
        green.brickMap1 = brick;

        rig.Players.RunSkill();
        level.Ticks(TicksOf(HeroControllers.SkillLength));
        Assert.True(green.Transforming);
        // The disguise outlasts the skill: UsingSkill drops when the clip ends while Transforming
        // stays set. That is why the next press is accepted and not ignored like one made during a
        // skill.
        Assert.False(rig.Hero.UsingSkill);
        Assert.Equal(Vector3.Zero, look.LocalPosition);
        Assert.Same(brick, green.selfPlayer!.Sprite);
        Assert.True(rig.Hero.BoxCollider2D!.Enabled);

        rig.Players.RunSkill();
        Assert.True(rig.Hero.UsingSkill);
        Assert.Equal(HasAnimation.CancelSkill, rig.Hero.GetComponentInChildren<Animator>()!.CurrentState);
        level.Ticks(TicksOf(HeroControllers.CancelSkillLength));
        Assert.False(green.Transforming);
        Assert.False(rig.Hero.UsingSkill);
        Assert.Equal(rest, look.LocalPosition);
        Assert.NotSame(brick, green.selfPlayer.Sprite);
    }

    [Fact]
    public void A_samurai_that_teleports_off_its_fresh_bomb_has_left_it_and_the_bomb_turns_solid()
    {
        // The open cells are (3, 2), where the hero starts, and (5, 2) and (6, 2). The B at (4, 2)
        // lies between them, so the hero has to jump to leave its bomb.
        using var level = LevelFixture.Game("BBBBB", "B.B..", "BBBBB");
        var rig = new HeroRig(level, new Vector2Int(3, 2), "SkinSamurai");
        var hero = rig.Hero;
        level.Ticks(1);
        rig.Players.SpawnBomb();
        var bomb = Assert.Single(level.Live<Bomb>());
        level.Ticks(2);
        // The bomb stays a trigger while the hero that laid it still stands on its cell.
        Assert.True(bomb.GetComponent<Collider2D>()!.IsTrigger);

        rig.Players.RunSkill();
        level.Ticks(TicksOf(HeroControllers.SkillLength) + TicksOf(HeroSamuraiSkill.HiddenSeconds) + TicksOf(HeroSamuraiSkill.ReappearSeconds));
        Assert.NotEqual(new Vector2Int(3, 2), rig.Tile);
        Assert.False(hero.UsingSkill);
        level.Ticks(2);

        Assert.True(bomb.IsAlive);
        Assert.True(hero.HadOutOfBomb);
        Assert.False(bomb.GetComponent<Collider2D>()!.IsTrigger);
    }

    [Fact]
    public void The_samurai_lands_on_the_only_empty_cell_and_reappears_a_second_later()
    {
        using var level = LevelFixture.Game("BBB", "BB.", "BBB");
        var rig = new HeroRig(level, new Vector2Int(2, 2), "SkinSamurai");
        var hero = rig.Hero;
        rig.Players.RunSkill();
        // The hero changes cell when the first clip ends but stays hidden there: the collider
        // returns and UsingSkill clears only after the hidden wait and the reappearing clip.
        level.Ticks(TicksOf(HeroControllers.SkillLength));
        Assert.Equal(new Vector2Int(4, 2), rig.Tile);
        Assert.False(hero.BoxCollider2D!.Enabled);
        Assert.True(hero.UsingSkill);

        level.Ticks(TicksOf(HeroSamuraiSkill.HiddenSeconds));
        Assert.Equal(HeroSamuraiSkill.EndSkill, hero.GetComponentInChildren<Animator>()!.CurrentState);
        level.Ticks(TicksOf(HeroSamuraiSkill.ReappearSeconds));
        Assert.True(hero.BoxCollider2D.Enabled);
        Assert.False(hero.UsingSkill);
    }

    [Fact]
    public void The_samurai_never_draws_the_last_listed_cell()
    {
        using var level = LevelFixture.Game("BBB", "B..", "BBB");
        // Scripts the draw before the skill runs. The open cells are (3, 2) and (4, 2), and a draw
        // of 0 picks (3, 2).
        level.Runtime.Random = new Detonaut.Platform.Randomness.ScriptedRandom().Ints(0);
        var rig = new HeroRig(level, new Vector2Int(2, 2), "SkinSamurai");
        rig.Players.RunSkill();
        level.Ticks(TicksOf(HeroControllers.SkillLength));
        Assert.Equal(new Vector2Int(3, 2), rig.Tile);
    }

    [Fact]
    public void The_samurai_stays_put_on_a_map_without_an_empty_cell()
    {
        using var level = LevelFixture.Game("BBB", "BBB", "BBB");
        var rig = new HeroRig(level, new Vector2Int(3, 2), "SkinSamurai");
        rig.Players.RunSkill();
        // With no cell to go to, the skill must still run through its three phases and release the
        // hero without logging an error.
        level.Ticks(TicksOf(HeroControllers.SkillLength + HeroSamuraiSkill.HiddenSeconds + HeroSamuraiSkill.ReappearSeconds));
        Assert.Equal(new Vector2Int(3, 2), rig.Tile);
        Assert.False(rig.Hero.UsingSkill);
        Assert.Empty(level.Errors);
    }

    [Theory]
    [InlineData("SkinDefault")]
    [InlineData("SkinIron")]
    public void A_hero_without_a_skill_ignores_the_button(string skin)
    {
        using var level = LevelFixture.Game(".......", ".......", ".......");
        var rig = new HeroRig(level, new Vector2Int(3, 2), skin);
        rig.Players.RunSkill();
        // Read straight after the press, when a hero with a skill would already have UsingSkill
        // set.
        Assert.False(rig.Hero.UsingSkill);
        Assert.Null(rig.Hero.Skill);
        Assert.Empty(level.Errors);
    }
}
