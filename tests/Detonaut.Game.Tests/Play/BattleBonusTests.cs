/*
 * Checks when a skin bonus handed to the level scene changes the hero: in a battle the first one
 * counts, in an arcade level it has no effect. Both tests open a level through PlayHarness and
 * read the hero's components afterwards.
 */
using Engine.Manager;

namespace Detonaut.Game.Tests.Play;

public class BattleBonusTests
{
    [Fact]
    public async Task The_wheel_bonus_reaches_the_battle_hero_once_the_battle_is_built_and_only_once()
    {
        using var play = await PlayHarness.Open(1, battle: true);
        var hero = play.View.PlayerManager!.Player!;

        play.Scene.GetSkinSkill(new SkinSkill(3, 4, 5f, true, true));
        // Differs from the first bonus in each value, so a second application would show in the
        // assertions.
        play.Scene.GetSkinSkill(new SkinSkill(1, 1, 4f, false, false));
        play.Pump(5);

        Assert.Equal((3, 4), (hero.Bombable!.ExplosionLength, hero.Bombable.MaxBombNumber));
        Assert.Equal(5f, hero.Movable!.Speed);
        Assert.True(hero.KickAble);
        Assert.True(hero.WalkThrough!.ThroughBomb);
    }

    [Fact]
    public async Task An_arcade_level_keeps_the_stored_skills_whatever_bonus_it_is_handed()
    {
        using var play = await PlayHarness.Open(1);
        var hero = play.View.PlayerManager!.Player!;
        int length = hero.Bombable!.ExplosionLength, bombs = hero.Bombable.MaxBombNumber;

        play.Scene.GetSkinSkill(new SkinSkill(4, 4, 6f, true, true));

        Assert.Equal((length, bombs), (hero.Bombable.ExplosionLength, hero.Bombable.MaxBombNumber));
        Assert.False(hero.KickAble);
    }
}
