/*
 * Checks how the level door answers the hero, a flame and reuse, depending on whether it is open.
 * xUnit makes a new instance of the class for each test, so the constructor gives each one a fresh
 * level with a door at cell (4, 2), and Dispose takes that level down. Results are read from the
 * door itself and from the calls, sounds and events the fixture has recorded.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Items;

public sealed class DoorTests : IDisposable
{
    private readonly LevelFixture level = LevelFixture.Game(".......", ".......", ".......");
    private readonly Door door;

    public DoorTests()
    {
        door = (Door)level.Levels.CreateEntity(EntityType.Door, new Vector2Int(4, 2), false)!;
    }

    [Fact]
    public void A_closed_door_does_not_let_the_hero_out()
    {
        door.PlayerEnter();

        Assert.Empty(level.Players.Calls);
        Assert.Empty(level.Sounds.Played);
        Assert.Empty(level.Bus.Raised);
        Assert.False(door.Light!.ActiveSelf);
    }

    [Fact]
    public void An_open_door_blinks_and_lets_the_hero_out_with_its_music_and_its_glow()
    {
        var animator = door.GetComponent<Animator>()!;
        door.SetDoorActive(true);
        Assert.Equal(AnimationStates.Open, animator.CurrentState);
        // At 60 ticks a second this is just over half a second, by which time the opening state
        // has given way to the blink.
        level.Ticks(31);
        Assert.Equal(AnimationStates.Blink, animator.CurrentState);

        door.PlayerEnter();

        var at = level.Map.GetTilePosition(4, 2);
        Assert.Equal([$"exit {at.X} {at.Y}"], level.Players.Calls);
        Assert.Equal(["music DoorExit"], level.Sounds.Played);
        Assert.Equal([EngineEvents.TutorialCompleted], level.Bus.Raised);
        Assert.True(door.Light!.ActiveSelf);
    }

    [Fact]
    public void A_flame_on_a_door_past_its_immortality_closes_it_and_lets_a_wave_out()
    {
        door.SetDoorActive(true);
        // The flame reaches the next cell, (4, 2), two ticks into the door's 120 ticks of
        // immortality, so the door stays open and sends no wave.
        level.Lay(3, 2, length: 1).StartExplode(new Vector2(3.5f, 2.5f));
        level.Ticks(2);
        Assert.Empty(level.Levels.DoorWaves);
        Assert.True(door.Activated);

        level.TicksUntilQuiet();
        // These 120 ticks cover the whole immortality by themselves, however soon the first blast
        // died down.
        level.Ticks(120);
        level.Lay(3, 2, length: 1).StartExplode(new Vector2(3.5f, 2.5f));
        level.Ticks(1);

        Assert.False(door.Activated);
        Assert.Equal(AnimationStates.Idle, door.GetComponent<Animator>()!.CurrentState);
        Assert.Equal([new Vector2Int(4, 2)], level.Levels.DoorWaves);
        Assert.True(door.IsAlive);
    }

    [Fact]
    public void A_reused_door_starts_closed_with_its_glow_hidden()
    {
        // Opened and lit first, so that adding the same object again has something to reset.
        door.SetDoorActive(true);
        door.PlayerEnter();

        Assert.True(level.Manager.RemoveEntity(door));
        Assert.True(level.Manager.AddEntity(door));

        Assert.False(door.Activated);
        Assert.False(door.Light!.ActiveSelf);
        Assert.True(door.Immortal);
    }

    public void Dispose()
    {
        level.Dispose();
    }
}
