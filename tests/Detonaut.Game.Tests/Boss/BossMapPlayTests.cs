using Detonaut.Game.Tests.Play;
using Detonaut.UI;
using Engine.Entities;

namespace Detonaut.Game.Tests.Boss;

/// <summary>A boss map played through the play screen: the boss acts, and its death wins the map through the boss win.</summary>
public sealed class BossMapPlayTests
{
    [Theory]
    [InlineData(12, EntityType.BossKhuVuiChoi)]
    [InlineData(24, EntityType.BossSung)]
    public async Task The_boss_acts_and_its_death_opens_the_victory(int map, EntityType kind)
    {
        using var play = await PlayHarness.Open(level: map);
        play.View.PlayerManager!.ApplyShieldVest(1e6f, null);
        var boss = Assert.Single(play.View.EntityManager!.FindEntities<Enemy>(), e => e.IsAlive);
        Assert.Equal(kind, boss.Type);
        var start = boss.Transform.Position;
        play.Wait(6f);
        Assert.NotEqual(start, boss.Transform.Position);
        Assert.Null(play.Open<DialogVictory>());

        Assert.True(boss.Kill(trigger: true));
        play.Dialog<DialogVictory>(12f);
        Assert.Equal(LevelOutcome.ArcadeVictory, play.Scene.Result.Outcome);
        Assert.Equal(map + 1, play.Play.Levels.GetLastLevel());
    }
}
