/*
 * Checks an entity's starting state and what Kill, DeActive and Resurrect do to it. No activity is
 * installed, so destruction happens only where a test calls ProcessDestroy.
 */
using Detonaut.Manager;
using Engine.Entities;

namespace Detonaut.Game.Tests.Engine;

public sealed class EntityTests : IDisposable
{
    private readonly EngineFixture f = new();

    [Fact]
    public void A_new_entity_is_alive_unregistered_and_on_the_enemy_side()
    {
        var e = f.Make<TestEntity>("e", register: false);

        Assert.True(e.IsAlive);
        Assert.False(e.IsComplete || e.Immortal || e.UsingSkill);
        Assert.Equal(TagBombExplossion.Enemy, e.TagBombExplossion);
        // The index holds one slot number per manager list, and -1 means the entity is in none.
        Assert.Equal([-1, -1, -1, -1], e.Index.Indices);
        Assert.Null(e.EntityManager);
    }

    [Fact]
    public void Resurrect_revives_only_the_dead_and_DeActive_kills_without_destruction()
    {
        var e = f.Make<TestEntity>("e");

        Assert.False(e.Resurrect());
        Assert.True(e.IsAlive);

        e.DeActive();
        // DeActive left no mark, so this pass has nothing to destroy and the entity can still be
        // revived.
        f.Manager.ProcessDestroy();
        Assert.Contains(e, f.Manager.Entities);
        Assert.False(e.GameObject.IsDestroyed);
        Assert.True(e.Resurrect());
        Assert.True(e.IsAlive);
    }

    [Theory]
    [InlineData(EntityType.BossKhuVuiChoi, 1)]
    [InlineData(EntityType.BossSung, 0)]
    [InlineData(EntityType.BongBong, 0)]
    public void Only_the_KhuVuiChoi_boss_plays_a_sound_when_killed(EntityType type, int sounds)
    {
        var e = f.Make<TestEntity>("e");
        e.Type = type;

        e.Kill(true);
        // The second kill is refused, so the boss sound is still counted once.
        e.Kill(true);

        Assert.Equal(sounds, f.Sounds.Played.Count(s => s == nameof(Audio.BossDestroy)));
    }

    public void Dispose() => f.Dispose();
}
