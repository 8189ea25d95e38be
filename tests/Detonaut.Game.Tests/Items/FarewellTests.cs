using Detonaut.Manager;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Map;

namespace Detonaut.Game.Tests.Items;

public sealed class FarewellTests : IDisposable
{
    private readonly LevelFixture level = LevelFixture.Game(".....", ".....", ".....");

    public static TheoryData<string, float, int, string[], string[], int[]> Ghosts() => new()
    {
        // The death plays at once whatever delay it is given, for its one-second clip, then the next life comes on.
        { EffectPrefabs.PlayerDiePath("HeroBlue"), 1f, 61, ["next False"], [nameof(Audio.WhiteDie)], [EngineEvents.TutorialRevivePlayerCompleted] },
        // The exit shrinks from the moment it is made; the recovery switches on in its first tick and ends in its second.
        { EffectPrefabs.PlayerExitPath("HeroDefault"), 0f, 60, ["after door"], [], [] },
        { EffectPrefabs.PlayerRecoverPath, 0f, 2, ["active"], [], [] },
    };

    [Theory]
    [MemberData(nameof(Ghosts))]
    public void A_hero_ghost_plays_once_and_then_tells_the_player_manager(string path, float delay, int ticks, string[] calls, string[] sounds, int[] events)
    {
        var ghost = level.Runtime.Templates.Instantiate(path, level.View.Transform).GetComponent<GhostDie>()!;
        ghost.Init(FaceDirection.Left, delay);
        Assert.True(level.Manager.AddEntity(ghost));
        Assert.Equal(sounds, level.Sounds.Played);

        level.Ticks(ticks - 1);
        Assert.Empty(level.Players.Calls);
        level.Ticks(1);

        Assert.Equal(calls, level.Players.Calls);
        Assert.Equal(events, level.Bus.Raised);
        Assert.True(ghost.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_brick_break_plays_out_and_goes_back_to_its_pool()
    {
        level.Map.SetTileType(3, 2, TileType.Brick);
        level.Lay(2, 2, length: 1).StartExplode(new System.Numerics.Vector2(2.5f, 2.5f));
        var brick = Assert.Single(level.Live<Brick>());

        level.TicksUntilQuiet();
        level.Ticks(2);

        Assert.Empty(level.Live<Brick>());
        Assert.False(brick.GameObject.IsDestroyed);
        Assert.False(brick.GameObject.ActiveSelf);
    }

    public void Dispose()
    {
        level.Dispose();
    }
}
